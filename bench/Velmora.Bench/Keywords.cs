/*
 * Plays synthetic speech to the keyword spotter and counts how often it recognises a phrase and
 * how often it takes other talk for one. Each text is spoken by each speaker, cut into utterances
 * by the detector, and matched one utterance at a time. The matching also fills the list of times,
 * so both shares must be worked out before the median is taken.
 */
using System.Diagnostics;
using Velmora.Engine.Speech;

namespace Velmora.Bench;

/// <summary>How well the room tells its phrases from talk. Nothing here, voices included, was used for tuning.</summary>
internal sealed class Keywords : IBenchmark
{
    private static readonly string[] Phrases =
    [
        "clear sentence", "resume audio", "pause video", "stop recording", "playback", "connect device", "under the sea",
        "fireworks", "jellyfish", "thunder storm", "calm down", "blue", "snow", "butterfly", "go to the forest", "rainbow",
        "lights off", "dive in", "night sky", "number 7",
    ];

    /// <summary>
    /// Some of these contain a phrase or sound close to one: "his jumper is blue", "butter", "come
    /// down". A match on them counts as a mistake all the same.
    /// </summary>
    private static readonly string[] Talk =
    [
        "good afternoon", "are you comfortable", "shall we begin", "that was lovely", "hold my hand", "let me help you",
        "nearly finished", "come down", "sorry", "careful", "listen", "there you go", "lunch", "music", "do you want a drink",
        "we saw the fireworks last night", "his jumper is blue", "I think it might snow", "what lives under the sea",
        "please calm down a little", "who turned the lights off", "the bus is here", "your turn", "try again", "so", "new",
        "butter", "window", "nice try", "right now", "be gentle", "all done", "where is your shoe", "press the big switch",
        "can you hear it", "tomorrow", "number one", "go to the toilet", "that is funny", "see you later",
    ];

    /// <summary>
    /// Four speakers turn 20 phrases into 80 trials and 40 other texts into 160. A limit of 2 %
    /// therefore allows three false triggers (1.9 %) but not four (2.5 %).
    /// </summary>
    private static readonly (string Voice, float Pace, float Noise)[] Speakers =
        [("rms", 1, 0), ("slt", 1, 0), ("rms", 0.9f, 0.003f), ("slt", 1.15f, 0.003f)];

    public IEnumerable<Figure> Run()
    {
        using var spotter = new KeywordSpotter(Phrases);
        var times = new List<double>();
        // A hit needs exactly one match, and the right one. A phrase that is cut in two and
        // matched twice is a miss, as is one in which the detector finds no utterance.
        double hits = Share(Phrases, (said, heard) => heard.SequenceEqual([said]));
        double falseTriggers = Share(Talk, (_, heard) => heard.Count > 0);
        return
        [
            new Figure($"Phrases recognised, of {Phrases.Length * Speakers.Length}", hits, "%", AtLeast: 80),
            new Figure($"Other talk taken for a phrase, of {Talk.Length * Speakers.Length}", falseTriggers, "%", AtMost: 2),
            new Figure("Deciding on one utterance", Figure.Median(times), "ms"),
        ];

        double Share(string[] texts, Func<string, List<string>, bool> counts) => 100 * Speakers
            .SelectMany(speaker => texts.Select(text => counts(text, [.. Utterances(text, speaker).Select(Match).OfType<string>()])))
            .Average(counted => counted ? 1 : 0);

        string? Match(short[] utterance)
        {
            long start = Stopwatch.GetTimestamp();
            string? phrase = spotter.Match(utterance);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            return phrase;
        }
    }

    private static List<short[]> Utterances(string text, (string Voice, float Pace, float Noise) speaker)
    {
        // The fixed seed gives the same noise in each run, so results can be compared.
        var random = new Random(1);
        var found = new List<short[]>();
        var detector = new UtteranceDetector(KeywordSpotter.PauseSeconds, KeywordSpotter.LongestSeconds);
        detector.Ended += found.Add;
        float[] samples = SampleSpeech.Say(text, speaker.Voice, UtteranceDetector.Frequency, speaker.Pace);
        // Halves the voice and adds noise between minus and plus the speaker's level, which is
        // none at all for a level of 0.
        detector.Hear([.. samples.Select(sample => sample / 2 + (random.NextSingle() * 2 - 1) * speaker.Noise)]);
        return found;
    }
}
