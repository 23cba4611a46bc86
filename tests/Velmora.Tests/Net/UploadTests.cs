/*
 * Checks how recordings sent in parts are put back together and how much a room will hold
 * meanwhile. UploadAssembler.Add takes a part and the current time, and returns the parts once the
 * recording is complete, null before that. Assemblers given the same UploadBudget draw on one
 * count of places, one for each part held, and hand them back when an upload finishes, is dropped
 * or is abandoned. Times are plain numbers passed in, so stalls and rates are tested without
 * waiting.
 */
using System.Net;
using Velmora.Engine.Audio;
using Velmora.Room.Net;

namespace Velmora.Tests.Net;

public sealed class UploadTests
{
    private static readonly CmdSaveAudioClip First = new(new float[5000], "key", Part: 0, TotalParts: 3, Channels: 2, Frequency: 44100);

    /// <summary>
    /// Cases that keep the name "key" are judged against the upload that First began; those named
    /// "other" begin their own and fail on their own numbers. 4998 values are whole frames but too
    /// few for a middle part, and 3 values at two channels are one and a half frames.
    /// </summary>
    public static TheoryData<string, CmdSaveAudioClip> BadParts => new()
    {
        { "no values", First with { Part = 1, ClipSamples = null } },
        { "too many values", First with { Part = 2, ClipSamples = new float[5002] } },
        { "a gap", First with { Part = 1, ClipSamples = new float[4998] } },
        { "half a frame", First with { Part = 2, ClipSamples = new float[3] } },
        { "before the start", First with { Part = -1 } },
        { "after the end", First with { Part = 3 } },
        { "another total", First with { Part = 1, TotalParts = 2 } },
        { "endless", First with { ClipName = "other", TotalParts = int.MaxValue } },
        { "no channels", First with { ClipName = "other", Channels = 0 } },
        { "no rate", First with { ClipName = "other", Frequency = 0 } },
    };

    [Theory]
    [InlineData(1, 1)]
    [InlineData(10_000, 2)]
    [InlineData(10_001, 3)]
    public void Parts_in_any_order_and_with_duplicates_make_the_recording_once(int values, int partCount)
    {
        // Each sample's value is its position, so a misplaced part would show. 10,001 values split
        // into 5000, 5000 and 1.
        var clip = new SampleClip([.. Enumerable.Range(0, values).Select(value => (float)value)], 1, 22050);
        var parts = UploadAssembler.Split(clip, "key").Reverse().ToList();
        var assembler = new UploadAssembler();

        // The query is lazy: the parts are added while Assert.Single reads it. OfType drops the
        // nulls of unfinished adds, so a duplicate that finished the recording again would fail
        // the test.
        var finished = parts.SelectMany(part => new[] { part, part }).Select(part => assembler.Add(part, 0)).OfType<IReadOnlyList<CmdSaveAudioClip>>();

        var joined = UploadAssembler.Join(Assert.Single(finished));
        Assert.Equal((partCount, 22050), (parts.Count, joined.Frequency));
        Assert.Equal(clip.Samples, joined.Samples);
    }

    [Theory]
    [MemberData(nameof(BadParts))]
    public void A_part_that_cannot_belong_is_refused(string fault, CmdSaveAudioClip part)
    {
        var assembler = new UploadAssembler();
        assembler.Add(First, 0);

        Assert.True(Record.Exception(() => assembler.Add(part, 0)) is InvalidDataException, fault);
    }

    [Fact]
    public void A_client_may_send_full_recordings_one_after_another_but_not_hoard_them()
    {
        // This is 26,460,000 / 5000 = 5292 parts. Two such recordings pass in turn, then 5292
        // unfinished uploads of one part each fill the assembler, and the next part is refused.
        const int full = 600 * 44100 / 5000;
        var assembler = new UploadAssembler();
        foreach (string key in new[] { "a", "b" })
        {
            var parts = Enumerable.Range(0, full).Select(part => First with { ClipName = key, Part = part, TotalParts = full });
            Assert.Single(parts.Select(part => assembler.Add(part, 0)), finished => finished is not null);
        }

        for (int key = 0; key < full; key++)
            assembler.Add(First with { ClipName = key.ToText() }, 0);
        Assert.Throws<CommandRefusedException>(() => assembler.Add(First, 0));
    }

    [Fact]
    public void The_clients_of_a_room_share_one_budget_and_one_that_leaves_gives_its_share_back()
    {
        var budget = new UploadBudget(3);
        var (hoarder, other) = (new UploadAssembler(budget), new UploadAssembler(budget));
        foreach (string key in new[] { "a", "b" })
            hoarder.Add(First with { ClipName = key }, 0);
        other.Add(First with { ClipName = "c" }, 0);

        // The hoarder holds 2 places and this client 1. With "d" it would hold as many as the
        // hoarder, so nothing is dropped for it.
        Assert.Throws<CommandRefusedException>(() => other.Add(First with { ClipName = "d" }, 0));

        hoarder.Abandon();
        var honest = new UploadAssembler(budget);
        var parts = Enumerable.Range(0, 2).Select(part => honest.Add(First with { Part = part, TotalParts = 2 }, 0));
        Assert.Single(parts, finished => finished is not null);
        // Abandoning freed 2 places, the honest upload took both and returned them on finishing,
        // and "c" still holds the third.
        Assert.Equal(2, budget.Left);
    }

    [Fact]
    public void When_the_room_is_full_the_client_that_holds_the_most_gives_up_its_largest_upload_for_one_that_holds_less()
    {
        var budget = new UploadBudget(3);
        var (hoarder, honest) = (new UploadAssembler(budget), new UploadAssembler(budget));
        hoarder.Add(First, 0);
        hoarder.Add(First with { Part = 1 }, 0);
        hoarder.Add(First with { ClipName = "small" }, 0);

        Assert.Null(honest.Add(First with { ClipName = "honest" }, 0));

        // Dropping "key" frees 2 places and the honest part takes 1, which leaves 1. The hoarder
        // keeps "small".
        Assert.Equal((1, 1, 1), (hoarder.HeldParts, honest.HeldParts, budget.Left));
        Assert.Equal(["The room needed the space for a recording from another device, so it did not keep this one."], hoarder.TakeDropped(0).Select(dropped => dropped.Reason));
        // A late part of the dropped upload is ignored without an error and takes no place.
        Assert.Null(hoarder.Add(First with { Part = 2, ClipSamples = new float[2] }, 0));
        Assert.Equal(1, budget.Left);
    }

    [Fact]
    public void An_upload_whose_parts_stop_coming_is_dropped_and_gives_its_share_back()
    {
        const double stall = UploadAssembler.StallSeconds;
        var budget = new UploadBudget(10);
        var assembler = new UploadAssembler(budget);

        assembler.Add(First, now: 0);
        assembler.Add(First with { Part = 1 }, now: stall - 1);
        // Each part restarts the stall clock. The last came at stall - 1, so the upload is due at
        // 2 * stall - 1 and not a moment earlier.
        Assert.Empty(assembler.TakeDropped(2 * stall - 1.1));
        Assert.Equal(["The recording stopped arriving, so the room did not keep it."], assembler.TakeDropped(2 * stall - 1).Select(dropped => dropped.Reason));

        Assert.Equal(10, budget.Left);
        Assert.Null(assembler.Add(First with { Part = 2, ClipSamples = new float[2] }, now: 2 * stall));
        Assert.Equal(10, budget.Left);
    }

    [Fact]
    public void One_address_finishes_a_bounded_number_of_recordings_a_minute_however_often_it_reconnects()
    {
        var budget = new UploadBudget(UploadAssembler.MaxParts);
        var (device, other) = (IPAddress.Parse("10.0.0.7"), IPAddress.Parse("10.0.0.8"));
        var recording = First with { TotalParts = 1 };
        // A new assembler for each call stands for a reconnect, so the count by address has to
        // live in the shared budget.
        IReadOnlyList<CmdSaveAudioClip>? Finish(IPAddress address, double now) => new UploadAssembler(budget, address).Add(recording, now);

        for (int second = 0; second < UploadBudget.RecordingsPerMinute; second++)
            Assert.NotNull(Finish(device, second));

        Assert.Throws<CommandRefusedException>(() => Finish(device, 59.9));
        Assert.NotNull(Finish(other, 59.9));
        // The recording finished at second 0 leaves the minute at 60, which makes room for one
        // more.
        Assert.NotNull(Finish(device, 60));
        Assert.Equal(UploadAssembler.MaxParts, budget.Left);
    }

    [Fact]
    public void Recordings_and_screenshots_leave_the_disk_its_floor()
    {
        using var folder = new TempFolder();
        long free = new DriveInfo(folder.Path).AvailableFreeSpace;

        // Others write to the same disk meanwhile.
        const long margin = 64 << 20;
        Assert.True(DiskFloor.Allows(folder["Sounds", "not yet made"], free - DiskFloor.FloorBytes - margin));
        Assert.False(DiskFloor.Allows(folder.Path, free - DiskFloor.FloorBytes + margin));
        Assert.Throws<IOException>(() => DiskFloor.Check(folder.Path, free));
    }

    /// <summary>
    /// A value equal to the threshold counts as quiet, and quiet values between loud ones stay. In
    /// stereo whole frames are cut: (0, 0.5) and (0.3, 0) both stay because one channel is loud.
    /// With nothing loud the result is null.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0, 0.01f, -0.5f, 0, 0.2f, 0.01f }, new[] { -0.5f, 0, 0.2f })]
    [InlineData(2, new[] { 0, 0, 0, 0.5f, 0.3f, 0, 0, 0 }, new[] { 0, 0.5f, 0.3f, 0 })]
    [InlineData(1, new[] { 0.01f, -0.01f }, null)]
    public void Trimming_drops_the_quiet_ends_and_keeps_stereo_whole(int channels, float[] values, float[]? expected) =>
        Assert.Equal(expected, SavWav.TrimSilence(new SampleClip(values, channels, 44100), 0.01f)?.Samples);
}
