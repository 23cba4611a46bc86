namespace Velmora.Room.Editor;

/// <summary>Which steps of the selected tab the list shows.</summary>
public enum ShowOption { All, Enabled, Disabled }
