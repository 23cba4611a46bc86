/*
 * Runs one child process for each text and returns either its sound, decoded from WAV, or its
 * phonetic symbols. Both go through one runner, which writes the text to the child's standard
 * input, gathers the whole output in memory and accepts it only when the child exits with 0.
 */
using System.Text;
using Velmora.Engine.Audio;

namespace Velmora.Engine.Speech;

/// <summary>The speech synthesiser, a child process for each text. A failure is an <see cref="IOException"/>.</summary>
internal static class Espeak
{
    private const string Program = "espeak-ng";
    private const string WordsPerMinute = "155";

    private static readonly TimeSpan LongestRun = TimeSpan.FromSeconds(30);

    /// <summary>Null for a text in which there is nothing to say.</summary>
    public static async Task<SampleClip?> SayAsync(string text, CancellationToken cancel) =>
        Wav.Decode(await RunAsync(text, ["-s", WordsPerMinute, "--stdout"], cancel).ConfigureAwait(false));

    /// <summary>The sounds of the text in the phonetic alphabet, with blanks between them.</summary>
    public static async Task<string> TranscribeAsync(string text) =>
        Encoding.UTF8.GetString(await RunAsync(text, ["-q", "--ipa", "--sep= "], CancellationToken.None).ConfigureAwait(false));

    private static Task<byte[]> RunAsync(string text, string[] options, CancellationToken cancel) => Task.Run(
        async () =>
        {
            using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
            limit.CancelAfter(LongestRun);
            using var child = ChildProcess.Start(Program, ["-v", "en-us", "-b", "1", "--stdin", .. options]);
            using var output = new MemoryStream();
            try
            {
                // Reading starts before the text is written, since a child whose output pipe is
                // full would stop taking input and both sides would wait.
                var reading = child.Output.CopyToAsync(output, limit.Token);
                await child.Input.WriteAsync(Encoding.UTF8.GetBytes(text + "\n"), limit.Token).ConfigureAwait(false);
                // The end of input tells the child that the text is complete; without it the
                // reading could last until the limit.
                child.Input.Close();
                await reading.ConfigureAwait(false);
                return await child.Exited.WaitAsync(limit.Token).ConfigureAwait(false) == 0
                    ? output.ToArray()
                    : throw new IOException($"The program \"{Program}\" failed: {child.LastError}");
            }
            catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
            {
                // Only the time limit leads here; when the caller cancels, the cancellation itself
                // passes on.
                throw new IOException($"The program \"{Program}\" does not answer.");
            }
        },
        cancel);
}
