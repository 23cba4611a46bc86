namespace Velmora.Engine.Widgets;

/// <summary>A button that stays on until it is clicked again, or until another of its group is.</summary>
public class Toggle(string text = "", string icon = "") : Button(text, icon)
{
    public bool IsOn
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            Group?.Changed(this);
            Restyle();
            OnStateShown();
        }
    }

    public ToggleGroup? Group
    {
        get;
        set
        {
            field = value;
            value?.Changed(this);
        }
    }

    /// <summary>The user switched it. A toggle that its group switches off is not told.</summary>
    public Action<bool>? OnChanged { get; set; }

    protected override bool IsMarked => IsOn;

    public override void Activate()
    {
        if (!IsOn || Group is null or { AllowsNone: true })
        {
            IsOn = !IsOn;
            OnToggled(IsOn);
        }

        base.Activate();
    }

    /// <summary>The state changed, whoever changed it.</summary>
    protected virtual void OnStateShown()
    {
    }

    protected virtual void OnToggled(bool on) => OnChanged?.Invoke(on);
}
