namespace Velmora.Model;

/// <summary>A step or overlay step of an app: it has triggers and sits on a tab.</summary>
public interface IAppStep : IStep
{
    /// <summary>The key or switch that plays it.</summary>
    string Input { get; set; }

    string VoiceInput { get; set; }

    bool Disabled { get; set; }

    /// <summary>The <see cref="Page.TabID"/> of its tab.</summary>
    int TabId { get; set; }
}
