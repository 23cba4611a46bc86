namespace Velmora.Room.Net;

/// <summary>
/// What a client keeps across the scenes that a lost room rebuilds, for as long as the program runs: a new host, as in
/// a test that starts the program again, starts afresh.
/// </summary>
internal sealed class ProgramLifetime<T>(Func<T> make) where T : class
{
    private Host? owner;
    private T? value;

    public T Value
    {
        get
        {
            if (!ReferenceEquals(owner, Host.Current))
                (owner, value) = (Host.Current, make());
            return value!;
        }
    }
}
