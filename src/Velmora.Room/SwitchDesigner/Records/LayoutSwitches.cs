namespace Velmora.Room.SwitchDesigner;

/// <summary>A layout as a background with switches on it.</summary>
public static class LayoutSwitches
{
    extension(ControllerSettings layout)
    {
        public StoredFill Background
        {
            get => new(
                layout.BackgroundColor, layout.GradientBackground, layout.GradientBackground1, layout.GradientBackground2,
                layout.GradientBackgroundAngle);
            set => (layout.BackgroundColor, layout.GradientBackground, layout.GradientBackground1, layout.GradientBackground2,
                layout.GradientBackgroundAngle) = value;
        }

        /// <summary>Shown or not: step inputs, then overlay inputs, then command buttons.</summary>
        public IEnumerable<DesignSwitch> Switches =>
            layout.Groups.SelectMany(group => group.Names.Distinct().Select(key => new DesignSwitch(layout, group, key)));

        /// <summary>What a switch application gets, in display order.</summary>
        public IEnumerable<DesignSwitch> ShownSwitches =>
            layout.SwitchOrderType.Zip(layout.SwitchOrder, layout.Find).OfType<DesignSwitch>().Where(found => found.IsShown);

        public DesignSwitch? Find(string kind, string key) =>
            layout.Groups.FirstOrDefault(group => group.Kind == kind && group.Names.Contains(key)) is { } group
                ? new DesignSwitch(layout, group, key)
                : null;

        /// <summary>Adds a shown command button without steps, under the first free name.</summary>
        public DesignSwitch AddCommandButton(SwitchColors colors)
        {
            string key = Enumerable.Range(1, int.MaxValue)
                .Select(number => $"VelmoraSwitch{number.ToText()}")
                .First(name => !layout.CommandsButtonsCommad.Contains(name));
            var button = Append(layout, layout.CommandSwitches, key, colors);
            button.Sequence!.IsSequence = true;
            button.IsShown = true;
            return button;
        }

        /// <summary>Adds each trigger input of the app that is new, hidden. An input that no step uses any more stays.</summary>
        public void TakeInputsOf(App app)
        {
            foreach (var (group, overlay) in new[] { (layout.SceneSwitches, false), (layout.OverlaySwitches, true) })
            {
                foreach (string key in app.Steps(overlay).Select(step => step.Input).Where(key => !string.IsNullOrEmpty(key)))
                {
                    var input = layout.Find(group.Kind, key) ?? Append(layout, group, key, SwitchColors.Default);

                    // Setting the flag brings the display order into line with it.
                    bool shown = input.IsShown;
                    input.IsShown = shown;
                }
            }
        }
    }

    private static DesignSwitch Append(ControllerSettings layout, SwitchGroup group, string key, SwitchColors colors)
    {
        group.Names.Add(key);
        layout.FitLists();
        return new DesignSwitch(layout, group, key) { Colors = colors };
    }
}
