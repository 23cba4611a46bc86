/*
 * Takes clients through joining, forgetting, locking to and losing a room, with BareRoom answering
 * on loopback. A test starts a Driver, moves its clock with Advance or WaitUntil, and reads the
 * result from the screen, the stored settings or RoomNetwork. Where a room has to vanish, a using
 * block disposes it, and a later room on the same port takes its place. BusyRoom is a bare
 * listener for the one case where a room greets but never completes the join.
 */
using System.Net;
using System.Net.Sockets;
using Velmora.Room.Net;

namespace Velmora.Tests.Net;

public sealed class JoiningTests
{
    [Fact]
    public void A_room_joined_by_address_is_remembered_once_under_its_latest_name()
    {
        // The bar in this name is also the separator of the stored lists, so it has to be saved as
        // a slash: "Blue|Room" becomes "Blue/Room".
        using var room = new BareRoom("Blue|Room");
        using var client = new Driver("controller") { Port = room.Port }.Start();
        client.Host.Settings.Set("SavedRooms", "Attic|");
        client.Host.Settings.Set("SavedRoomsIps", "10.0.0.1|");

        client.Enter("Address", "127.0.0.1");
        Assert.True(client.Sees("Connecting to 127.0.0.1"));
        client.FinishJoining(room).WaitFor("Blue|Room");
        Assert.Equal(("Attic|Blue/Room|", "10.0.0.1|127.0.0.1|"), Stored(client));

        client.Start();
        room.Room.Calls.VelmoraRoomName = "Green Room";
        client.Click("Blue/Room");
        client.Click("Connect");
        Assert.True(client.Sees("Connecting to Blue/Room"));
        client.FinishJoining(room);
        Assert.Equal(("Attic|Green Room|", "10.0.0.1|127.0.0.1|"), Stored(client));

        client.Start();
        // The first click removes Attic, the first entry, from both lists. The second empties
        // them, and with no rooms left to go back to, the screen asks for an address and offers no
        // Back.
        client.Click("Forget");
        Assert.Equal(("Green Room|", "127.0.0.1|"), Stored(client));
        client.Click("Forget");
        Assert.Equal(("", ""), Stored(client));
        Assert.True(client.Sees("Type the room's address"));
        Assert.False(client.Sees("Back"));
    }

    /// <summary>
    /// Nothing listens at first, and the addresses include an empty one and 0.0.0.0. All have to
    /// end in the same message, with the address quoted as it was given.
    /// </summary>
    [Theory]
    [InlineData("controller", "127.0.0.1")]
    [InlineData("switch", "")]
    [InlineData("eyegaze", "0.0.0.0")]
    public void A_dead_address_ends_in_a_message_and_the_next_join_works(string role, string address)
    {
        using var client = new Driver(role).Start();
        RoomJoin.Instance.ConnectToIP(address);
        // Must have no effect: if it replaced the running join, the message checked below would
        // end in this text and not in the address.
        RoomJoin.Instance.ConnectToIP("ignored while a join runs");

        // Pins the time limit: no message after 7 seconds on the client's clock, but one after 8.
        client.Advance(7);
        Assert.False(client.Sees("Connect problem"));
        client.Advance(1);
        Assert.True(client.Sees("Connect problem"));
        Assert.True(client.Sees("Couldn't connect at the Velmora Room with ip : " + address));

        using var room = new BareRoom();
        client.Join(room);
        Assert.False(client.Sees("Join a room"));
    }

    [Theory]
    [InlineData("controller", "")]
    [InlineData("switch", "   ")]
    public void Connect_with_no_address_typed_says_so_at_once_and_joins_nothing(string role, string typed)
    {
        using var client = new Driver(role).Start();
        client.Enter("Address", typed);
        client.Click("Connect");
        // Far less than the 7 seconds for which a failing join stays silent, so the message can
        // only come from checking the typed text. Blanks alone count as nothing typed.
        client.Advance(0.2);

        Assert.True(client.Sees("Type the room's address first. The room's computer shows it in its menu, under \"Join at\"."));
        Assert.False(RoomJoin.Instance.Connecting);
        Assert.False(client.Sees("Connecting to "));
    }

    [Fact]
    public void A_room_that_sends_more_entries_than_a_client_takes_is_left_with_a_log_line_and_a_message()
    {
        using var room = new BareRoom();
        // One entry more than the limit. The message expected below spells out 50000, so a change
        // of MaxListEntries needs a change there too.
        room.Room.ControllerLists.myApps.Rebuild(
            Enumerable.Range(0, RoomObject.MaxListEntries + 1).Select(uid => new AppIfno(uid, "App", "", "")));
        using var client = new Driver("controller") { Port = room.Port }.Start();

        RoomJoin.Instance.ConnectToIP("127.0.0.1");
        client.WaitUntil(() =>
        {
            // The room is polled inside the wait, so that it does its part of the join while the
            // client looks for the message.
            room.Poll();
            return client.Sees("Left the room");
        });

        Assert.Contains(client.Warnings, line => line.Contains($"the room sent more than {RoomObject.MaxListEntries} entries for one list", StringComparison.Ordinal));
        Assert.True(client.Sees("The room sent something that this device cannot take (the room sent more than 50000 entries "
            + "for one list), so the device left the room. The two may run different versions of Velmora Room: ask whoever "
            + "looks after them to update both."));
        // Nine seconds outlast the time limit of a join, which shows that leaving also ended the
        // attempt and no second message follows.
        client.Advance(9);
        Assert.False(client.Sees("Connect problem"));
        Assert.False(RoomNetwork.Instance.IsConnected);
    }

    [Fact]
    public void A_locked_device_comes_back_by_itself_however_long_the_room_is_away()
    {
        using var client = LockedAndLeftByItsRoom();
        client.Advance(60);
        Assert.True(client.Sees("Join a room"));

        // An attempt that is still being refused holds the next one back, and the join below stops the clock.
        client.WaitUntil(() => !RoomNetwork.Instance.IsJoining);
        // Takes the port the client already knows, so the client finds the room without anything
        // being typed or clicked.
        using var restarted = new BareRoom(port: client.Port);
        client.FinishJoining(restarted).Click("Unlock from this room");
        // The room is still running here, so staying on the room list for 10 seconds shows that
        // unlocking really stopped the automatic join.
        client.Start().Advance(10);
        Assert.True(client.Sees("Your rooms"));
        Assert.False(RoomNetwork.Instance.IsConnected);
    }

    [Fact]
    public void A_locked_device_waits_for_a_busy_room_on_the_connection_it_has()
    {
        using var client = LockedAndLeftByItsRoom();
        client.Advance(10);

        // The room is back and greets, but is slow to send its state.
        using var busy = new BusyRoom(client.Port);
        // Many times the limit after which an unanswered join gives up. The greeting and the
        // heartbeats have to keep this one attempt alive.
        client.Advance(60);

        // Connections are accepted on another thread in real time, which Advance does not move, so
        // the count is waited for before it is compared. A count of 2 would mean that the client
        // had dropped its connection and dialled again.
        client.WaitUntil(() => busy.Accepted > 0);
        Assert.Equal(1, busy.Accepted);
        Assert.True(RoomNetwork.Instance.IsJoining);
    }

    [Fact]
    public void An_address_can_be_typed_and_joined_by_gaze_alone()
    {
        using var client = new Driver("eyegaze").Start();

        foreach (string words in new[] { "Address", "1", "2", "7", ".", "0", ".", "0", ".", "1", "Enter" })
        {
            client.MoveMouse(ScreenReader.PixelOf(client.Find<Control>(words)));
            client.Advance(3);
        }

        Assert.True(client.Sees("Connecting to 127.0.0.1"), string.Join(" | ", ScreenReader.Texts));
    }

    [Fact]
    public void A_room_without_a_name_cannot_be_locked_to()
    {
        using var room = new BareRoom(name: "");
        using var client = new Driver("controller").Start().Join(room);

        client.Click("Lock to this room");

        client.WaitFor("Not locked");
        // Finding the button again is the check that the device is still unlocked.
        client.Find<Button>("Lock to this room");
    }

    [Fact]
    public void A_locked_device_that_meets_another_room_at_its_address_steers_nothing_and_lets_staff_choose()
    {
        using var client = new Driver("controller").Start();
        // Leaving this block disposes Room A, so the locked client is already trying to reconnect
        // when Room B opens on the same port.
        using (var first = new BareRoom("Room A", port: client.Port))
            client.Join(first).Click("Lock to this room");
        client.WaitFor("Connecting to Room A");

        // An older room says no identifier, and is told apart by its name.
        using var other = new BareRoom("Room B", port: client.Port, identity: "");
        other.Room.ControllerLists.myApps.Rebuild([new AppIfno(1, "Reef", "", "")]);
        client.WaitUntil(() => other.Polled(client.Sees("Another room answered")));

        Assert.True(client.Sees("At 127.0.0.1 the room \"Room B\" answered, not \"Room A\". This device steers nothing there unless you choose it."));
        Assert.False(client.Sees("Reef") || RoomNetwork.Instance.IsConnected);
        // Neither a command nor a stored entry may come from merely meeting the other room. The
        // lock stays on Room A until somebody chooses.
        Assert.Empty(other.Received);
        Assert.Equal(("Room A|", "127.0.0.1|"), Stored(client));
        Assert.Equal("Room A", RoomJoin.Instance.Rooms.Locked?.Name);

        client.Click("Join Room B");
        client.WaitUntil(() => other.Polled(client.Sees("Reef")));
        // Room B gets its own entry although the address is the same, because Room A is another
        // room and must not be renamed. Compare the first test, where the same room comes back
        // under a new name.
        client.WaitUntil(() => Stored(client) == ("Room A|Room B|", "127.0.0.1|127.0.0.1|"));
        client.Click("Reef");
        client.WaitUntil(() => other.Received.Contains(new CmdPlayApp(1)));
    }

    [Theory]
    [InlineData("controller")]
    [InlineData("switch")]
    [InlineData("eyegaze")]
    public void A_client_whose_room_is_shut_down_says_so(string role)
    {
        using var client = new Driver(role).Start();
        using (var room = new BareRoom(port: client.Port))
        {
            client.Join(room);
            room.ShutDown();
            // Waits inside the block, so the reason arrives before the room is disposed. Otherwise
            // the client might only see a lost connection.
            client.WaitUntil(() => RoomNetwork.Instance.ClosedBecause == ClosingReason.ShutDown);
        }

        client.WaitFor("The room has been shut down.");
        Assert.False(client.Sees("Connect problem"));
    }

    [Fact]
    public void A_client_that_loses_its_room_says_so_on_the_room_list()
    {
        using var client = new Driver("controller").Start();
        // The room is disposed without ShutDown, so no reason reaches the client and it has to
        // report a lost connection.
        using (var room = new BareRoom(port: client.Port))
            client.Join(room).Click("Camera");

        client.WaitFor("The connection to the room was lost.");
        using var back = new BareRoom(port: client.Port);
        client.Join(back);
        Assert.True(client.Find<Toggle>("Camera").IsOn, "The Controller opened on another tab after the rejoin.");
        // The open tab survives a rejoin within one run, but a stopped and restarted client begins
        // at Apps again.
        client.Stop();
        client.Start().Join(back);
        Assert.True(client.Find<Toggle>("Apps").IsOn);
    }

    /// <summary>
    /// The prefix counts in either case but only at the very start, so a leading blank gives null.
    /// Blanks after the address are trimmed, and a prefix with nothing but white space behind it
    /// gives null.
    /// </summary>
    [Theory]
    [InlineData("IP:10.0.0.5 ", "10.0.0.5")]
    [InlineData("ip:", null)]
    [InlineData("ip: \n", null)]
    [InlineData(" ip:10.0.0.5", null)]
    [InlineData("dive in", null)]
    public void Only_a_join_code_gives_an_address(string text, string? address) => Assert.Equal(address, JoinCode.AddressIn(text));

    /// <summary>
    /// Returns a client that is locked to "Blue Room", BareRoom's default name, and already trying
    /// to reconnect, as the room is disposed right after the click. The caller disposes the client
    /// and can open a new room on client.Port.
    /// </summary>
    private static Driver LockedAndLeftByItsRoom()
    {
        var client = new Driver("controller").Start();
        using (var room = new BareRoom(port: client.Port))
            client.Join(room).Click("Lock to this room");

        client.WaitFor("Connecting to Blue Room");
        return client;
    }


    private static (string Names, string Addresses) Stored(Driver client) =>
        (client.Host.Settings.GetString("SavedRooms"), client.Host.Settings.GetString("SavedRoomsIps"));

    /// <summary>Takes connections and keeps each alive with heartbeats, without ever sending the room's state.</summary>
    private sealed class BusyRoom : IDisposable
    {
        private readonly TcpListener listener;
        /// <summary>
        /// Shared by the accept loop, the timer and the test's own thread, so it is used only under
        /// its lock.
        /// </summary>
        private readonly List<Socket> peers = [];
        private readonly Timer pulse;

        public BusyRoom(int port)
        {
            listener = new TcpListener(IPAddress.Loopback, port);
            listener.Start();
            // Four zero bytes, a message of length zero, go to each peer every 500 ms of real
            // time, whatever the client's clock does.
            pulse = new Timer(_ => Each(peer => peer.Send(new byte[sizeof(int)])), null, 0, 500);
            _ = Task.Run(AcceptAsync);
        }

        public int Accepted
        {
            get
            {
                lock (peers)
                    return peers.Count;
            }
        }

        public void Dispose()
        {
            // Closing the listener makes the pending accept throw, which is how the endless loop
            // in AcceptAsync ends.
            listener.Dispose();
            pulse.Dispose();
            Each(peer => peer.Dispose());
        }

        /// <summary>
        /// Catches per peer, so that one client that has left does not keep the others from their
        /// heartbeat.
        /// </summary>
        private void Each(Action<Socket> act)
        {
            lock (peers)
            {
                foreach (var peer in peers)
                {
                    try
                    {
                        act(peer);
                    }
                    catch (SocketException)
                    {
                        // That client has left.
                    }
                }
            }
        }

        private async Task AcceptAsync()
        {
            try
            {
                while (true)
                {
                    var peer = await listener.AcceptSocketAsync();
                    // The greeting goes out before the peer joins the list, so no heartbeat can
                    // come ahead of it.
                    peer.Send(Connection.GreetingOf(Connection.Version));
                    lock (peers)
                        peers.Add(peer);
                }
            }
            catch (Exception error) when (error is SocketException or ObjectDisposedException)
            {
                // The test is over.
            }
        }
    }
}
