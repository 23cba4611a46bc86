namespace Velmora.Room.Playback.Web;

/// <summary>A web page or an online video. It loads from the moment it is live, and goes when it is destroyed.</summary>
public abstract class WebContent : Component
{
    /// <summary>It can be shown without a blank moment.</summary>
    public abstract bool IsReady { get; }

    /// <summary>Why it cannot be shown, in words for the user; null while all is well.</summary>
    public abstract string? Failure { get; }

    public Wait Loaded => Wait.Until(() => IsReady || Failure is not null);

    /// <summary>Call once it is ready, just before its views are shown.</summary>
    public virtual void Begin()
    {
    }

    public abstract Widget CreateView(Slice slice);
}
