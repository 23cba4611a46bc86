namespace Velmora.Room.MediaLibrary.Music;

/// <summary>One attempt to connect to the music service, and its life after that. Destroying it ends whatever it has going.</summary>
internal sealed class SpotifyConnection : Component
{
    private const string TokenKey = "TokenJson";
    private const double SignInSeconds = 600;

    private readonly CancellationTokenSource ending = new();
    private readonly List<(string Kind, Func<SpotifyClient, Task> Send)> commands = [];
    private readonly SpotifyAccount account;

    public SpotifyConnection(SpotifySetup setup)
    {
        string stored = Settings.GetString(TokenKey);
        account = new SpotifyAccount(setup, stored.Length > 0 ? SpotifyToken.Unprotect(stored) : null, token =>
        {
            string text = token.Protect();
            MainThread.Post(() => Keep(text));
        });
        Client = new SpotifyClient(account, ending.Token);
    }

    public static bool HasToken => Settings.Has(TokenKey);

    public SpotifyClient Client { get; }

    public required Action<IReadOnlyList<Track>> OnConnected { get; init; }

    /// <summary>The connection is of no more use. Gives the reason, in words for the user.</summary>
    public required Action<string> OnLost { get; init; }

    /// <summary>A command failed, and the next may work.</summary>
    public required Action<string> OnRefused { get; init; }

    private static StoredSettings Settings => Host.Current.Settings;

    public static void ForgetToken() => Settings.Delete(TokenKey);

    /// <summary>Commands go out one at a time, in order. One that still waits is dropped for a newer one of its kind.</summary>
    public void Send(string kind, Func<SpotifyClient, Task> command)
    {
        commands.RemoveAll(waiting => waiting.Kind == kind);
        commands.Add((kind, command));
        if (!IsRunning(nameof(SendCommands)))
            StartRoutine(nameof(SendCommands), SendCommands());
    }

    protected override void OnEnable() => StartRoutine(nameof(Connect), Connect());

    protected override void OnDestroy() => ending.Cancel();

    /// <summary>Null if the task succeeded. A fault of our own is thrown.</summary>
    private static IOException? FailureOf(Task task) => task.Exception?.InnerException switch
    {
        null => null,
        IOException error => error,
        _ => throw task.Exception,
    };

    private void Keep(string token)
    {
        if (!IsDestroyed)
            Settings.Set(TokenKey, token);
    }

    private IEnumerable<Wait> Connect()
    {
        if (!HasToken)
        {
            After(SignInSeconds, "WaitingForJson", () => OnLost("Nobody signed in."));
            var signingIn = Task.Run(() => account.SignInAsync(page => MainThread.Post(() => Host.Current.Open(page)), ending.Token));
            yield return Wait.For(signingIn);
            StopRoutine("WaitingForJson");
            if (FailureOf(signingIn) is { } refusal)
            {
                OnLost(refusal.Message);
                yield break;
            }
        }

        var loading = Task.Run(Client.LoadTracksAsync);
        yield return Wait.For(loading);
        if (FailureOf(loading) is { } failure)
            OnLost(failure.Message);
        else
            OnConnected(loading.Outcome());
    }

    private IEnumerable<Wait> SendCommands()
    {
        while (commands is [var next, ..])
        {
            commands.RemoveAt(0);
            var sending = Task.Run(() => next.Send(Client));
            yield return Wait.For(sending);
            if (FailureOf(sending) is { } failure)
                (failure is MusicServiceException { Status: System.Net.HttpStatusCode.Unauthorized } ? OnLost : OnRefused)(failure.Message);
            if (IsDestroyed)
                yield break;
        }
    }
}
