/*
 * Plays steps with RF codes and checks which bytes reach the remote, in what order and how soon.
 * Codes wait in a queue that the next step, a reset code or a failed connection can empty, so each
 * test compares the whole list received and thereby also proves what was dropped.
 */
using Velmora.Engine.Scenes;
using Velmora.Room.Devices;

namespace Velmora.Tests.Devices;

public sealed class RfTests : WiredRoom
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Codes_leave_paced_and_a_high_one_is_stopped_whether_or_not_the_remote_answers(bool answers)
    {
        Remote.Reply = code => answers && code == 0xFF ? 1 : null;
        App.Step("Space", Code("5"), Code("abc"), Code("200"), Code("300"));
        Play();

        double start = Time.Now;
        Room.Press(Key.Space);
        // Each pair is a count of bytes and the earliest time in seconds at which that many may
        // have arrived; there is no upper bound.
        foreach (var (count, earliest) in new[] { (1, 0.25), (2, 0.5), (3, 0.7), (4, 0.75) })
        {
            Room.WaitUntil(() => Remote.Received.Length >= count);
            Assert.InRange(Time.Now - start, earliest, double.MaxValue);
        }

        // "abc" is no number and is skipped, 200 is followed by the stop byte 0xFF, and 300 keeps
        // its low byte, 300 - 256 = 44.
        Assert.Equal([5, 200, 0xFF, 44], Remote.Received);
    }

    [Fact]
    public void The_next_step_and_the_reset_code_drop_waiting_codes_and_shutting_down_resets_the_sockets()
    {
        App.Step("A", Code("1"), Code("2"));
        App.Step("B", Code("3"));
        App.Step("C", Code("4"), Code("73"), Code("6"));
        Play();

        Room.Press(Key.A);
        Room.Press(Key.B);
        // Waiting for B's code first keeps step C from dropping it as B dropped 1 and 2.
        Room.WaitUntil(() => Remote.Received.Length == 1);
        Room.Press(Key.C);
        Room.WaitUntil(() => Remote.Received.Length == 3);
        Room.Press(Key.LeftAlt, Key.E);
        Room.WaitUntil(() => Remote.Received.Length == 4);

        // Code 73 discards the waiting 4 but not the 6 queued after it; the last 73 comes from
        // shutting down.
        Assert.Equal([3, 73, 6, 73], Remote.Received);
    }

    [Fact]
    public void After_a_failure_codes_are_dropped_until_Alt_F2()
    {
        Remote.Unplug();
        Room.Start();
        var queue = USBController.Instance;
        queue.CallRFCode(1);
        Room.WaitUntil(() => queue.NoRf);
        Assert.Single(Room.Warnings, line => line.StartsWith("Unable to connect to USB device: ", StringComparison.Ordinal));

        Remote.PlugIn();
        // Plugging in again is not enough: 2 is still dropped, and 3 passes because Alt+F2 came
        // before it.
        queue.CallRFCode(2);
        Room.Press(Key.RightAlt, Key.F2);
        queue.CallRFCode(3);

        Room.WaitUntil(() => Remote.Received.Length > 0);
        Assert.Equal([3], Remote.Received);
    }

    private static SceneElement Code(string code) => Element(ElementTypes.Rf, "RfCommand", "CommandId=" + code);
}
