namespace Velmora.Engine.Audio;

/// <summary>Where the mixer's sound goes. Opening and closing happen off the main thread.</summary>
internal interface ISoundOutput
{
    /// <summary>Whether the output is to be held open.</summary>
    bool Wanted { get; set; }

    bool IsOpen { get; }

    /// <summary>Whether an output is there to be opened.</summary>
    bool IsPresent { get; }

    /// <summary>False while an open output takes no sound.</summary>
    bool Answers { get; }
}
