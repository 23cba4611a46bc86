using Velmora.Room.Clients;
using Velmora.Room.Net;
using Velmora.Room.SwitchDesigner;

namespace Velmora.Tests.Switches;

/// <summary>A switch application that has joined a bare room.</summary>
public abstract class SwitchFixture(string role) : IDisposable
{
    protected Driver Device { get; } = new(role);

    protected BareRoom Room { get; } = new();

    protected SwitchDesign Design { get; } = SampleSwitches.Design();

    protected ControllerSettings Layout => Design.Controllers[0];

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        Device.Dispose();
        Room.Dispose();
    }

    protected void Join(params SwitchDesign[] others)
    {
        Fill([Design, .. others]);
        Device.Start().Join(Room);
    }

    protected void Publish(params SwitchDesign[] designs)
    {
        Fill(designs);
        CatchUp();
        Device.Advance(1.1);
    }

    /// <summary>Waits, with the clock standing, until the device has all that the room has set.</summary>
    protected void CatchUp()
    {
        // Variables overtake the lists of their own batch, so the mark goes in the next one.
        Room.Poll();
        string mark = Room.Room.Calls.VelmoraRoomName = Guid.NewGuid().ToString();
        Until(() => NetworkCalls.Instance.VelmoraRoomName, mark);
    }

    /// <summary>Everything that the device has sent since the last call.</summary>
    protected List<NetworkCommand> Sent()
    {
        NetworkCalls.Instance.Send(new CmdSavePic());
        Until(() => Room.Received.LastOrDefault(), new CmdSavePic());
        var sent = Room.Received[..^1];
        Room.Received.Clear();
        return sent;
    }

    /// <summary>The keys and step numbers that were asked for since the last call.</summary>
    protected string Played() => string.Join(' ', Sent().Select(command => command switch
    {
        CmdPlayKeyScene key => key.Key,
        CmdPlayScene step => step.SceneUId.ToText(),
        _ => command.GetType().Name,
    }));

    /// <summary>Puts a command switch named "Go" in the place of the last switch.</summary>
    protected CommandSequence AddCommand(int[] press, int[] release)
    {
        Layout.ShownSwitches.Last().IsShown = false;
        var button = Layout.AddCommandButton(SwitchColors.Default);
        button.Label = "Go";
        foreach (var (ids, inputType) in new[] { (press, 0), (release, 1) })
            Array.ForEach(ids, id => button.Sequence!.Add(new SequenceStep(id, "Scene", "", inputType, Disabled: false)));
        return button.Sequence!;
    }

    protected SwitchScript Switch(string label) => Device.Find<SwitchScript>(label);

    private void Until<T>(Func<T> read, T wanted) => Shell.WaitUntil(() =>
    {
        Device.Host.Step(0);
        return Equals(read(), wanted);
    });

    private void Fill(SwitchDesign[] designs)
    {
        var (lists, published) = (Room.Room.SwitchLists, Array.ConvertAll(designs, design => new DesignPublication(design)));
        lists.AppName = designs.Length > 0 ? "Sample" : "";
        lists.myControllersSettings.Rebuild(published.SelectMany(design => design.Controllers));
        lists.mySwitchesInfos.Rebuild(published.SelectMany(design => design.Switches));
        lists.myCommandsSquenceInfos.Rebuild(published.SelectMany(design => design.Steps));
        lists.mySyncListSwitchDesignsNames.Rebuild(published.Select(design => design.Info));
    }
}
