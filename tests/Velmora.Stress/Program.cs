/*
 * Runs the one trial named on the command line and gives its verdict as the exit code: 0 without
 * findings, 1 with some, 2 when the arguments fit nothing. Victim.Command with two more arguments
 * makes the process a Victim instead. The environment is set before either starts, so both run
 * under it.
 */
using Velmora.Stress;

// Holds factories, so that only the chosen trial is built; its clock starts on construction.
Dictionary<string, Func<Trial>> trials = new()
{
    ["clicks"] = () => new RandomClicks(),
    ["steps"] = () => new StepChanges(),
    ["kills"] = () => new Kills(),
    ["disk"] = () => new BadDisks(),
    ["files"] = () => new MutatedFiles(),
    ["frames"] = () => new MutatedFrames(),
    ["slots"] = () => new CrowdedSlots(),
    ["uploads"] = () => new HostileUploads(),
    ["floods"] = () => new CommandFloods(),
    ["lists"] = () => new EndlessLists(),
};

// No trial may use this machine's speakers, microphone or lights.
Environment.SetEnvironmentVariable("SDL_AUDIO_DRIVER", "dummy");
Environment.SetEnvironmentVariable("VELMORA_LISTEN", "off");
Environment.SetEnvironmentVariable("VELMORA_COM8", "/nowhere/dmx");
Environment.SetEnvironmentVariable("VELMORA_RF_PORT", "/nowhere/remote");
Environment.SetEnvironmentVariable("VELMORA_HUE_DISCOVERY", "http://127.0.0.1:1/");

switch (args)
{
    case [Victim.Command, string home, string picked]:
        Victim.Work(home, picked);
        return 0;
    case [string name] when trials.TryGetValue(name, out var create):
        return create().Judge(name) ? 0 : 1;
    default:
        Console.Error.WriteLine("The trials are: " + string.Join(", ", trials.Keys));
        return 2;
}
