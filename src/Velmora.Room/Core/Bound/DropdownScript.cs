namespace Velmora.Room.Core;

/// <summary>A drop-down list that posts its message with the index and the text of the picked item.</summary>
public sealed class DropdownScript(string id, params object[] payload) : Dropdown
{
    private readonly List<string> added = [];

    public UICallValues SendValues { get; } = new(id, payload);

    /// <summary>The id whose texts become items at the next <see cref="SetUp"/>.</summary>
    public string AddOption
    {
        init => this.On(value, message => added.AddRange(message.CallValues.Strings.Where(text => text.Length > 0)));
    }

    public string SetUp
    {
        init => this.On(value, _ =>
        {
            Items = [.. Items, .. added];
            added.Clear();
        });
    }

    /// <summary>The id that selects an item, by its index or else its text, without a post.</summary>
    public string AssignOption
    {
        init => this.On(value, message =>
        {
            if (message.CallValues.Integers is [int index, ..])
                SelectedIndex = index;
            else
                SelectedText = message.Text();
        });
    }

    protected override void OnPicked(int index)
    {
        SendValues.PostWith(index, SelectedText);
        base.OnPicked(index);
    }
}
