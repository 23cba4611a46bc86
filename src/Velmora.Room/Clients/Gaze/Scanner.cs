namespace Velmora.Room.Clients;

/// <summary>The current switch of the grid: the scan key or the gaze moves it, and the select key presses it.</summary>
public sealed class Scanner(SwitchScreen screen)
{
    private SwitchScript? held;

    /// <summary>A rebuilt grid has none.</summary>
    public SwitchScript? Current { get => field is { IsDestroyed: false } ? field : null; private set; }

    /// <summary>In the mode for it, the switch is highlighted too.</summary>
    public void MakeCurrent(SwitchScript item)
    {
        if (item == Current)
            return;

        HideHighlight();
        Current = item;
        item.Face.IsHighlighted = CursorSettings.Mode == PointerMode.EyesAndSwitch;
    }

    public void HideHighlight() => Current?.Face.IsHighlighted = false;

    /// <summary>Takes the presses that it uses, so that they do nothing else.</summary>
    public void ReadKeys()
    {
        var mapper = InputMapper.Instance;
        if (held is not null && !mapper.ReturnInputPressed().Contains(CursorSettings.SelectKey))
            Release();
        if (CursorSettings.Mode != PointerMode.EyesAndSwitch || !screen.ShowsSwitches || mapper.LookingForInput)
            return;

        foreach (string name in mapper.ReturnInput().Where(name => name == CursorSettings.SelectKey || name == CursorSettings.ScanKey))
        {
            if (name == CursorSettings.SelectKey)
            {
                Release();
                (held = Current)?.ClickIt();
            }

            if (name == CursorSettings.ScanKey)
                Advance();
            foreach (var (key, _) in KeyNames.Keys.Where(entry => entry.Name == name))
                Host.Current.Keyboard.Take(key);
        }
    }

    // The switch that was pressed is released, wherever the gaze has moved on to since.
    private void Release()
    {
        held?.ReleaseIt();
        held = null;
    }

    /// <summary>With no current switch the scan counts from the first, and so lands on the second.</summary>
    private void Advance()
    {
        var items = screen.Switches.ToList();
        if (items.Count == 0)
            return;

        HideHighlight();
        Current = items[((Current is null ? 0 : items.IndexOf(Current)) + 1) % items.Count];
        Current.Face.IsHighlighted = items.Count > 1;
    }
}
