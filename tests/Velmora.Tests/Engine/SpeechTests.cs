/*
 * Tests speaking, dictation and the spotting of phrases without sound hardware. The mixer and the
 * microphone are created without a device; an Ear collects what is played, and the tests feed
 * samples to the microphone. Most tests turn the stage by hand through RunUntil, which moves the
 * manual clock and runs frames until the expected events have come. The others drive the listening
 * thread, the detector or the pronunciations directly.
 */
using Velmora.Engine.Audio;
using Velmora.Engine.Scenes;
using Velmora.Engine.Speech;

namespace Velmora.Tests.Engine;

public sealed class SpeechTests : IDisposable
{
    private readonly ManualClock clock = new();
    private readonly List<string> events = [];
    private readonly Stage stage;
    private readonly Microphone microphone;

    public SpeechTests()
    {
        stage = new Stage(clock);
        stage.Root.Add(new Mixer(useDevice: false));
        microphone = stage.Root.Add(new Microphone(useDevice: false));
    }

    public void Dispose() => stage.Dispose();

    [Fact]
    public void Texts_are_spoken_one_after_the_other_and_never_read_as_options()
    {
        var speaker = stage.Root.Add(new Speaker());
        float[] first = Spoken("--version"), second = Spoken("Good morning, Zoë");

        // More than a quarter of a second of sound shows that "--version" was spoken and not taken
        // as an option.
        Assert.True(first.Length > Mixer.Frequency / 4);
        // The queue must give exactly the two texts in order, with the empty one adding nothing.
        Assert.Equal([.. first, .. second], Spoken("--version", "", "Good morning, Zoë"));

        float[] Spoken(params string[] texts)
        {
            var ear = new Ear();
            Array.ForEach(texts, speaker.Speak);
            RunUntil(() => !speaker.IsSpeaking);
            // Silence depends on when frames run, so zero samples are left out before comparing.
            return [.. ear.Samples.Where(sample => sample != 0)];
        }
    }

    [Fact]
    public void A_sentence_is_dictated_and_ends_at_the_pause_after_it()
    {
        var dictation = NewDictation();
        // Even an empty block counts as a microphone being there; without one, recording ends in
        // the error tested below.
        microphone.Feed([]);

        // Two sentences through one Dictation show that nothing of the first is left in the
        // second.
        foreach (string sentence in new[] { "i would like to play with the ball", "good morning" })
        {
            events.Clear();
            dictation.StartRecording();
            microphone.Feed(SampleSpeech.Say(sentence));
            // StopRecording is not called here: the pause alone has to bring both "end" and the
            // result.
            RunUntil(() => events.Count == 2);

            Assert.Equal(["end", sentence], events);
            Assert.False(dictation.IsRecording);
        }
    }

    [Fact]
    public void Dictation_without_a_microphone_or_without_words_ends_in_an_error()
    {
        var dictation = NewDictation();
        dictation.StartRecording();
        RunUntil(() => events.Count == 1);

        microphone.Feed([]);
        dictation.StartRecording();
        // One second of silence, so there is a recording but no words in it.
        microphone.Feed(new float[Microphone.Frequency]);
        dictation.StopRecording();
        // One event from the first attempt and two from the second: "end", then the error.
        RunUntil(() => events.Count == 3);

        Assert.Equal(["There is no microphone.", "end", "No words were heard."], events);
    }

    [Fact]
    public void A_phrase_is_heard_when_said_alone_even_with_names_and_digits()
    {
        var listener = stage.Root.Add(new KeywordListener());
        listener.Heard += events.Add;
        // The last two phrases hold next to nothing that can be said, and must not keep the others
        // from being heard.
        listener.ListenFor(["Next page!", "velmora room", "step 12", "<a> | ; /", "?"]);

        // "turn to the next page now" contains a phrase but is not that phrase alone, so it is not
        // reported. "step twelve" has to match "step 12".
        foreach (string said in new[] { "velmora room", "turn to the next page now", "hello", "step twelve", "next page" })
            microphone.Feed(SampleSpeech.Say(said));
        // This phrase is said last, so a wrong report for an earlier sentence would already be in
        // the list.
        RunUntil(() => events.Contains("Next page!"));

        Assert.Equal(["velmora room", "step 12", "Next page!"], events);
    }

    /// <summary>The listening thread is woken for a batch of blocks; what is left once the microphone stops still comes.</summary>
    [Theory]
    [InlineData(1, 441)]
    [InlineData(5, 441)]
    [InlineData(23, 2048)]
    public void Every_sample_the_microphone_hears_reaches_the_listening_thread(int blocks, int samplesEach)
    {
        float[] heard = Ear.Sine((double)blocks * samplesEach / Microphone.Frequency);
        var resampler = new Resampler(Microphone.Frequency, SpeechDecoder.Frequency);
        // A second resampler gets the same blocks in the same order, which gives the exact count
        // even if it carries samples over from block to block.
        int expected = heard.Chunk(samplesEach).Sum(block => resampler.Convert(block).Length);
        int taken = 0;
        using var ended = new ManualResetEventSlim();
        // The callback gets a sequence that waits for further blocks and ends on disposal. It runs
        // on the listening thread, hence the interlocked sum and the event.
        var hearing = new Hearing(all =>
        {
            foreach (float[] block in all)
                Interlocked.Add(ref taken, block.Length);
            ended.Set();
        });

        foreach (float[] block in heard.Chunk(samplesEach))
            microphone.Feed(block);

        // The full count has to arrive before Dispose, so a last batch that is not full may not
        // wait for the end.
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref taken) == expected, TimeSpan.FromSeconds(10)), $"{taken} of {expected}");
        hearing.Dispose();
        Assert.True(ended.Wait(TimeSpan.FromSeconds(10)), "The blocks end once hearing is disposed.");
    }

    [Fact]
    public void Everyday_talk_that_rhymes_with_a_phrase_is_not_taken_for_it()
    {
        using var spotter = new KeywordSpotter(["lights on", "more stars"]);
        var matches = new List<string?>();
        var detector = new UtteranceDetector(KeywordSpotter.PauseSeconds, KeywordSpotter.LongestSeconds);
        // Match gives null for no phrase, so each utterance leaves one entry and the list also
        // shows how the detector cut the speech.
        detector.Ended += utterance => matches.Add(spotter.Match(utterance));

        foreach (string said in new[] { "nights on", "four stars", "lights on", "more stars" })
            detector.Hear(SampleSpeech.Say(said, "kal16", UtteranceDetector.Frequency));

        Assert.Equal([null, null, "lights on", "more stars"], matches);
    }

    [Fact]
    public void The_near_rhymes_of_a_word_have_one_of_its_phones_replaced_or_left_out()
    {
        var rhymes = Pronunciations.NearRhymes(Pronunciations.Of(new HashSet<string> { "calm" }))["calm"];

        // "calm" is K AA M. These replace its vowel, replace its first phone, leave out its last
        // and replace its last.
        foreach (var (phones, word) in new[] { ("K AH M", "come"), ("P AA M", "palm"), ("K AA", "ka"), ("K AA L", "caul") })
            Assert.Contains(word, rhymes[phones]);
        Assert.False(rhymes.Contains("K AA M") || rhymes.Contains("K AA M Z"), "Words that sound the same, or longer ones, are no rhymes.");
    }

    /// <summary>
    /// Puts all three events into one list, so tests can check their order as well as their
    /// content.
    /// </summary>
    private Dictation NewDictation()
    {
        var dictation = stage.Root.Add(new Dictation());
        dictation.EndOfSpeech += () => events.Add("end");
        dictation.FinalResult += events.Add;
        dictation.Error += events.Add;
        return dictation;
    }

    /// <summary>
    /// Each try moves the stage by 20 ms and runs one frame. The limit of a minute is real time,
    /// since recognition may work on other threads; on failure the message lists the events so far.
    /// </summary>
    private void RunUntil(Func<bool> done) => Assert.True(SpinWait.SpinUntil(
        () =>
        {
            clock.Seconds += 0.02;
            stage.RunFrame();
            return done();
        },
        TimeSpan.FromMinutes(1)), string.Join(", ", events));
}
