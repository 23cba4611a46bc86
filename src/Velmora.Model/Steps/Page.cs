namespace Velmora.Model;

/// <summary>A tab of the step list or the overlay list. The Controller is not offered the steps of a disabled tab.</summary>
public sealed class Page
{
    public int TabID;
    public string TabName = "";
    public bool Enabled = true;
}
