using Velmora.Room.Playback;

namespace Velmora.Room.Editor;

/// <summary>
/// Makes the controls of the app settings. Each is tied to its field both ways: its message sets the field and saves,
/// and <see cref="RefreshSettings"/> posts the field's value to it.
/// </summary>
internal sealed class SettingControls : EditorCommands
{
    private readonly List<Action<AppSettings>> refreshers = [];

    public delegate ref T Field<T>(AppSettings settings);

    public void RefreshSettings()
    {
        if (!SceneUI.Instance.HasApp)
            return;

        refreshers.ForEach(refresh => refresh(SceneUI.Instance.myAppSettings));
        MainUIManager.Post("BackgroundColorChanged");
    }

    /// <summary>Sets a field of the loaded app's settings and saves them.</summary>
    public static void Store<T>(Field<T> field, T value)
    {
        if (!SceneUI.Instance.HasApp)
            return;

        field(SceneUI.Instance.myAppSettings) = value;
        SceneUI.Instance.myAppSettings.Save();
    }

    /// <summary>Makes the message set the field to what is read from it.</summary>
    public void Bind<T>(string id, Field<T> field, Func<UICallValues, T> read) => HandleWithApp(id, message => Store(field, read(message)));

    public void OnRefresh(Action<AppSettings> refresh) => refreshers.Add(refresh);

    /// <param name="updateId">Empty for a switch that nobody else sets.</param>
    public Captioned Switch(string caption, Field<bool> field, string assignId, string updateId = "")
    {
        OnRefresh(settings => MainUIManager.Post(assignId, field(settings)));
        if (updateId.Length > 0)
            Bind(updateId, field, message => message.Flag());
        return new Captioned(caption, new ToggleSender(updateId)
        {
            AssignValueMethod = assignId,
            OnChanged = updateId.Length == 0 ? on => Store(field, on) : null,
        });
    }

    public Captioned Number(string caption, Field<int> field, string assignId, string updateId, int min = 0, int max = 1920)
    {
        OnRefresh(settings => MainUIManager.Post(assignId, field(settings).ToText()));
        Bind(updateId, field, message => WholeNumber(message.Text(0, "0")));
        return new Captioned(caption, new InputfieldInteger(min, max, updateId) { AssignValue = assignId });
    }

    public Captioned Font(Field<string> field, string assignId, string updateId)
    {
        OnRefresh(settings => MainUIManager.Post(assignId, InitializeScreens.RetFont(field(settings)).FamilyName));
        Bind(updateId, field, message => message.Text(0, "Tarnwick Handwriting"));
        return new Captioned("Font", new DropdownScript(updateId)
        {
            Width = 260,
            AddOption = "AddFont",
            SetUp = "SetUpFont",
            AssignOption = assignId,
        });
    }

    public Captioned Alignment(Field<int> field, string assignId, string updateId)
    {
        OnRefresh(settings => MainUIManager.Post(assignId, field(settings)));
        Bind(updateId, field, message => message.Int());
        return new Captioned(
            "Position", new DropdownScript(updateId) { Width = 260, Items = ActionManager.AlignmentNames, AssignOption = assignId });
    }

    /// <param name="openId">Opens the colour dialog.</param>
    /// <param name="showId">Shows the colour.</param>
    public Captioned Color(string caption, Field<string> field, string openId, string showId, Action? changed = null)
    {
        OnRefresh(settings => MainUIManager.Post(showId, field(settings) ?? ""));
        Handle(openId, _ =>
        {
            if (!SceneUI.Instance.HasApp)
            {
                ColorManager.Refuse("No app is selected");
                return;
            }

            ColorManager.Instance.Open(caption, HexColor.Parse(field(SceneUI.Instance.myAppSettings)) ?? SKColors.Black, color =>
            {
                Store(field, color.ToRgb());
                changed?.Invoke();
                MainUIManager.Post(showId, color.ToRgb());
            });
        });
        return new Captioned(caption, new ColorReciever(showId) { OnClick = () => MainUIManager.Post(openId) });
    }

    /// <summary>The room's monitors, of which one shows a kind of read-in.</summary>
    /// <param name="kind">The word that the commands know the kind by.</param>
    /// <param name="assignId">Followed by the monitor's number, marks that monitor.</param>
    public Captioned Monitor(Field<string> field, string kind, string assignId)
    {
        var group = new ToggleGroup();
        List<Toggle> choices = [.. Enumerable.Range(0, InitializeScreens.MostDisplays).Select(Choice)];
        OnRefresh(settings =>
        {
            int monitors = InitializeScreens.DisplaysCount();
            foreach (var (index, toggle) in choices.Index())
                toggle.Visible = index < monitors;
            MainUIManager.Post(assignId + (ReadInDisplay.ChosenMonitor(field(settings), monitors) + 1).ToText(), true);
        });
        return new Captioned("Monitor", new Row { Children = choices });

        Toggle Choice(int index)
        {
            string number = (index + 1).ToText();
            var toggle = new Toggle(number)
            {
                Group = group,
                Tooltip = "Monitor " + number,
                OnChanged = _ => MainUIManager.Post("AssignMonitor" + number, kind),
            };
            toggle.On(assignId + number, message => toggle.IsOn = message.Flag());
            HandleWithApp("AssignMonitor" + number, message =>
            {
                if (message.Text() == kind)
                    Store(field, index.ToText());
            });
            return toggle;
        }
    }
}
