namespace Velmora.Engine.Scenes;

/// <summary>A component that exists at most once in a scene and is reached through its type.</summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    private static T? current;

    protected Singleton() => current = Existing ?? (T)this;

    public static T Instance => Existing ?? throw new InvalidOperationException($"This scene has no {typeof(T).Name}.");

    /// <summary>Null in a scene that has none, such as another role's.</summary>
    public static T? Existing => current is { IsDestroyed: false } ? current : null;
}
