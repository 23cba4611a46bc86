/*
 * Drives a controller app against a bare room and checks what its voice and recording pages send.
 * Input comes from clicks, typed text and samples fed to the simulated microphone; results are
 * read from the commands in room.Received, the sound played and the texts on screen. The room and
 * controller are made anew for each test, and simulated time moves on through the driver's Advance
 * and Wait calls, so a check on received commands has to follow a wait.
 */
using Velmora.Engine.Audio;
using Velmora.Engine.Scenes;
using Velmora.Room.Clients;
using Velmora.Room.Net;

namespace Velmora.Tests.Net;

public sealed class VoiceTests : IDisposable
{
    private readonly BareRoom room = new();
    private readonly Driver controller = new("controller");

    public VoiceTests()
    {
        room.Room.Calls.myLanguageFolders.Rebuild(["", "Animals", "Food"]);
        controller.Start().Join(room);
        NetworkCalls.Instance.DeadzoneTime = 0.01f;
    }

    public void Dispose()
    {
        room.Dispose();
        controller.Dispose();
    }

    [Fact]
    public void A_typed_text_is_spoken_and_sent_in_every_chosen_way_with_the_chosen_folder()
    {
        var ear = new Ear();
        // "Next" moves the folder choice from the empty first entry to "Animals".
        foreach (string words in new[] { "Speak", "Send", "Play it as a voice phrase", "Picture", "Sentence", "Next" })
            controller.Click(words);
        // "Added" now stands where "Animals" stood. The requests below still carry "Animals", so
        // the choice has to follow the name and not the position.
        room.Room.Calls.myLanguageFolders.Rebuild(["", "Added", "Animals"]);
        controller.WaitUntil(() => NetworkCalls.Instance.myLanguageFolders.Contains("Added"));
        controller.Advance(1);

        controller.Enter("Type something to say", "a cat");

        controller.WaitUntil(() => room.Received.Count >= 4 && ear.Samples.Any(value => value > 0.05));
        // One request goes out for each chosen way, each with a single flag set. The folder goes
        // along with the picture and sentence requests and stays empty in the other two.
        var request = new CmdPlayVoiceCommand("a cat", "ControllerApp", 0, false, false, false, false, "");
        Assert.Equal(
            [
                request with { Command = true }, request with { ShowReadTextIn = true },
                request with { ShowImageTextIn = true, ReadInImageFolder = "Animals" },
                request with { ShowSentenceTextIn = true, ReadInImageFolder = "Animals" },
            ],
            room.Received);
    }

    [Fact]
    public void Spoken_sentences_are_dictated_taken_back_and_sent_without_a_folder()
    {
        controller.Click("Dictate");
        controller.Click("Picture");
        Dictate("good morning", "good morning");
        // The second argument is the whole text so far, because a new sentence is added to the
        // earlier ones.
        Dictate("i would like to play", "good morning i would like to play");

        controller.Click("Clear last");
        controller.Click("Send");

        controller.WaitUntil(() => room.Received.Count >= 3);
        var request = new CmdPlayVoiceCommand("good morning", "", 0, false, false, false, false, "");
        Assert.Equal(
            [request with { ShowImageTextIn = true }, request with { ShowReadTextIn = true }, request with { Command = true }],
            room.Received);

        controller.Click("Send at once");
        // Sending did not empty the text: "good morning" still stands in front of the new
        // sentence. After sending at once it does clear, and the hint returns.
        Dictate("i would like to play", "good morning i would like to play");
        controller.WaitUntil(() => room.Received.Contains(request with { Text = "good morning i would like to play", Command = true }));
        controller.Advance(1.1);
        Assert.True(controller.Sees("What you say appears here"));
    }

    [Fact]
    public void A_recording_is_uploaded_trimmed_at_half_amplitude_and_at_its_pace()
    {
        Microphone.Instance.Feed([]);
        controller.Click("Camera");
        controller.Click("Record a sound");
        // The posted start arrives when recording has already begun, and the posted stop after it
        // has ended. Neither may cause a second upload.
        MainUIManager.Post("StartRecording");
        controller.Advance(0.6);
        // The 900 silent samples at each end are trimmed, which leaves 10,001 values in parts of
        // 5000, 5000 and 1. Halving turns 0.5 into 0.25.
        Microphone.Instance.Feed([.. new float[900], .. Enumerable.Repeat(0.5f, 10_001), .. new float[900]]);
        controller.Click("Stop and save");
        MainUIManager.Post("StopRecording");

        controller.WaitUntil(() => NetworkCalls.Instance.IsUploading, hurry: true);
        double start = Time.Now;
        controller.WaitUntil(() => room.Received.Count == 3);
        Assert.True(Time.Now - start >= 0.5);
        // Waiting on gives a surplus part time to arrive, so the exact list of lengths below means
        // something.
        controller.Advance(5);

        var parts = room.Received.Cast<CmdSaveAudioClip>().ToList();
        Assert.Equal([5000, 5000, 1], parts.Select(part => part.ClipSamples!.Length));
        Assert.Equal([0.25f], UploadAssembler.Join(parts).Samples.Distinct());
        Assert.False(LoadingScreen.Instance.IsLoading || RecordAndSerializeAudio.Instance.IsBusy);
    }

    /// <summary>
    /// At 0.005 the device itself finds nothing to keep and sends nothing. At 0.5 the 1000 samples
    /// travel as one part, and the room's refusal has to come back to the device without ending the
    /// connection.
    /// </summary>
    [Theory]
    [InlineData(0.005f, null, "Nothing heard", "Nothing was heard, so the recording was not kept.")]
    [InlineData(0.5f, "No app is open in the room, so the recording was not kept.", "From the room", "No app is open in the room, so the recording was not kept.")]
    public void The_person_who_recorded_is_told_on_the_device_when_the_recording_is_not_kept(
        float loudness, string? refusal, string title, string sentence)
    {
        room.Refusal = refusal;
        Microphone.Instance.Feed([]);
        controller.Click("Camera");
        controller.Click("Record a sound");
        controller.Advance(0.6);
        Microphone.Instance.Feed([.. Enumerable.Repeat(loudness, 1000)]);
        controller.Click("Stop and save");

        controller.WaitFor(sentence);
        Assert.True(controller.Sees(title));
        Assert.Equal(refusal is null ? 0 : 1, room.Received.Count);
        Assert.True(RoomNetwork.Instance.IsConnected);
    }

    private void Dictate(string sentence, string textAfterwards)
    {
        Microphone.Instance.Feed([]);
        controller.Advance(1);
        controller.Click("Start Recording");
        Microphone.Instance.Feed(SampleSpeech.Say(sentence));
        // Recording ends before the words are recognised, so the wait also needs the status to be
        // empty again.
        controller.WaitUntil(() => SpeechManager.Instance is { IsRecording: false, Status: "" });
        Assert.True(controller.Sees(textAfterwards), string.Join(" | ", ScreenReader.Texts));
    }
}
