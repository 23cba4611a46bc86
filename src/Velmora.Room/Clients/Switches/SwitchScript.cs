/*
 * Turns touches and activations into calls to the room, with a ripple, sound and vibration as
 * feedback. OnPress and OnRelease count fingers and lead to ClickIt and ReleaseIt, while Activate
 * runs both in turn. A command switch plays the next step of its press or release cycle through
 * Send; other switches play a scene or overlay by name on the press alone. Update drives the
 * ripple from the state that a press and a release leave behind.
 */
using Velmora.Engine.Audio;
using Velmora.Engine.Input;
using Velmora.Room.Net;
using static Velmora.Model.Enums;

namespace Velmora.Room.Clients;

/// <summary>One switch on a device. It acts the moment it is pressed, not when it is let go.</summary>
public sealed class SwitchScript : Control, IUpdatable
{
    /// <summary>
    /// The ripple grows from 0 to 2 at 8 per second, so it takes a quarter of a second.
    /// </summary>
    private const float RipplePerSecond = 8;
    private const float FullRipple = 2;

    private readonly SwitchInfos infos;
    private readonly StepCycle pressSteps;
    private readonly StepCycle releaseSteps;
    private bool rippling;
    private int fingers;

    public SwitchScript(SwitchInfos infos, SwitchControllerSettings layout, IEnumerable<CommandSequenceInfos> steps)
    {
        this.infos = infos;
        // Steps of any input type but Click count as release steps. A group without steps gives an
        // empty cycle, whose Next returns null.
        var onPress = steps.ToLookup(step => step.InputType == (int)SwitchInputType.Click);
        pressSteps = new StepCycle([.. onPress[true]], infos.isCommandSequenceRandom);
        releaseSteps = new StepCycle([.. onPress[false]], infos.isCommandSequenceRandom);
        Caption = infos.SwitchName;
        Face = Add(new SwitchFace(infos, layout, layout.fontSize));
    }

    public SwitchFace Face { get; }

    public bool IsReleased { get; private set; } = true;

    public void ClickIt()
    {
        (Face.RippleScale, rippling, IsReleased) = (0, true, false);
        // In the dead zone a press still ripples and still counts as held, but it sends nothing
        // and leaves the press cycle where it was.
        var calls = NetworkCalls.Instance;
        if (calls.isInDeadzone)
            return;

        EyeGazeController.Existing?.Scanner.MakeCurrent(this);
        calls.AsOnePress(() =>
        {
            if (Application.Launch.IsMobile && infos.TTSText.Length > 0)
                TextToSpeechManager.Instance.SpeakSwitchText(infos.TTSText);
            if (infos.IsCommandButton)
                Send(pressSteps.Next());
            else if (infos.IsOverlay)
                calls.PlayKeyOverlay(infos.SwitchName, TextToSpeechManager.ControllerKind, infos.ControllerId);
            else
                calls.PlayKeyScene(infos.SwitchName, TextToSpeechManager.ControllerKind, infos.ControllerId);
        });
        Sound(KeySounds.Press);
        if (FeedbackSettings.Vibration)
            HapticsManager.Instance.PlayAHAP(infos.HapticPattern);
    }

    public void ReleaseIt()
    {
        // Without a press before it, a release does nothing, so a second call cannot play another
        // step.
        if (IsReleased)
            return;

        IsReleased = true;
        if (!infos.IsCommandButton || !IsLive || NetworkCalls.Instance.isInDeadzone)
            return;

        Sound(KeySounds.Release);
        Send(releaseSteps.Next());
    }

    public void ResetSequences()
    {
        pressSteps.Reset();
        releaseSteps.Reset();
    }

    /// <summary>
    /// The release follows at once, yet the ripple still shows, as Update lets it grow to its full
    /// size before it looks at IsReleased.
    /// </summary>
    public override void Activate()
    {
        ClickIt();
        ReleaseIt();
    }

    public void Update()
    {
        if (rippling)
        {
            Face.RippleScale = Math.Min(FullRipple, Face.RippleScale + RipplePerSecond * Time.Delta);
            rippling = Face.RippleScale < FullRipple;
        }
        else if (IsReleased)
        {
            // A ripple at full size stays while the switch is held and goes on the first update
            // after both growth and press have ended.
            Face.RippleScale = 0;
        }
    }

    // A whole hand on a switch is one press, which lasts until its last finger lifts.
    protected override void OnPress(PointerPress press)
    {
        if (fingers++ == 0)
            ClickIt();
    }

    protected override void OnRelease(PointerPress press, bool completed)
    {
        // With two fingers down the count goes 2, 1, 0, and only the last step releases.
        if (--fingers == 0)
            ReleaseIt();
    }

    private static void Sound(AudioClip clip)
    {
        if (FeedbackSettings.Sound)
            Mixer.Instance.Play(clip);
    }

    private void Send(CommandSequenceInfos? step)
    {
        // An empty cycle gives null, so a command switch without steps sends nothing.
        if (step is null)
            return;

        var (calls, kind, controller) = (NetworkCalls.Instance, TextToSpeechManager.ControllerKind, infos.ControllerId);
        switch (SequenceTypeOf(step.SequenceType))
        {
            case SwitchSequenceType.Scene: calls.PlayScene(step.SequenceId, kind, controller); break;
            case SwitchSequenceType.SavedScene: calls.PlaySavedScene(step.SequenceId, kind, controller); break;
            case SwitchSequenceType.Overlay: calls.PlayOverlay(step.SequenceId, kind, controller); break;
            case SwitchSequenceType.Product: calls.PlayProduct(step.SequenceId, kind, controller); break;

            // A saved overlay alone starts no dead zone.
            case SwitchSequenceType.SavedOverlay: calls.Send(new CmdPlaySavedOverlay(step.SequenceId, kind, controller)); break;
            case SwitchSequenceType.Action:
                calls.PlayVoiceCommand(
                    step.Action, kind, controller, command: true, showText: false, showImage: false, showSentence: false, folder: "");
                break;
        }
    }
}
