namespace Velmora.Stress;

/// <summary>Plays steps of every element type in random order. Most are cut short while they load; some get to show.</summary>
internal sealed class StepChanges : Trial
{
    private const int Count = 10_000;

    protected override void Run()
    {
        using var web = new LoopbackServer(_ => HttpReply.Html("<body style='background:teal'>Hello"));
        using var bridge = new StandInBridge();
        using var dmx = new PseudoTerminal();
        // Replaces the dead addresses set at startup, and does so before the Driver is built and
        // started.
        Environment.SetEnvironmentVariable("VELMORA_HUE_DISCOVERY", bridge.DiscoveryUrl);
        Environment.SetEnvironmentVariable("VELMORA_COM8", dmx.Path);
        using var room = new Driver(displays: 2);
        var app = FullApp.Write(room.Home, web.Url);
        room.Start();
        FullApp.Load(room, play: true);

        HashSet<string> played = [];
        Endure(room, Count, round => played.UnionWith(Change(room, round)), rest: () =>
        {
            FullApp.Load(room, play: true);

            // What the stand-ins remember would count as the room's memory.
            web.Forget();
            bridge.Forget();
            dmx.Forget();
        });
        foreach (var type in typeof(ElementTypes).GetFields())
            Expect(played.Contains((string)type.GetValue(null)!), $"{app.Name} has no {type.Name} element");
        Say($"{Count} step changes over {played.Count} element types");
    }

    private IEnumerable<string> Change(Driver room, int round)
    {
        room.WaitUntil(() => !AppList.Instance.IsLoading, hurry: true);
        var step = OneOf(SceneUI.Instance.myApp.AllScenes);
        Doing = $"playing {step.Elements[0].Type} in round {round}";
        SceneUI.Instance.JumpTo(step);
        room.Advance(0.05);
        // About one round in 100 stays for 20 frames, some 300 ms of real time, so that loading on
        // other threads can finish and the step is drawn.
        if (Dice.Next(100) == 0)
        {
            for (int i = 0; i < 20; i++, Thread.Sleep(15))
                room.Frame();
            room.Host.DrawNow();
        }

        return step.Elements.Select(element => element.Type!);
    }
}
