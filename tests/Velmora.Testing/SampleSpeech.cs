using Velmora.Engine.Audio;

namespace Velmora.Testing;

/// <summary>Spoken words for the microphone, made by flite.</summary>
public static class SampleSpeech
{
    /// <summary>The words with half a second of silence before them and, after them, enough to end any utterance.</summary>
    /// <param name="pace">Above 1 is slower.</param>
    public static float[] Say(string text, string voice = "rms", int frequency = Microphone.Frequency, float pace = 1)
    {
        using var folder = new TempFolder();
        using var flite = ChildProcess.Start(
            "flite", ["-voice", voice, "--setf", "duration_stretch=" + pace.ToText(), "-t", text, "-o", folder["said.wav"]]);
        flite.Exited.Wait();
        var clip = Wav.Decode(File.ReadAllBytes(folder["said.wav"]))!;
        float[] padded = [.. new float[clip.Frequency / 2], .. clip.Samples, .. new float[clip.Frequency * 3 / 2]];
        return [.. new Resampler(clip.Frequency, frequency).Convert(padded)];
    }
}
