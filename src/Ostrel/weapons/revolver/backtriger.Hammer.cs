using System.Collections;
using Ostrel.Platform.Animation;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;

namespace Ostrel.Weapons.Revolver;

#pragma warning disable CS8981
public sealed partial class backtriger
#pragma warning restore CS8981
{
    private static readonly SecondsWait SpringBack = Wait.Seconds(0.06f);

    protected override void OnFirstFrame()
    {
        animeOroz = GetComponent<Animator>();
        prstDole = false;
        backtrig1 = false;
        cock = false;
    }

    public override void OnPointerDown()
    {
        prstDole = true;
        chamber3d.spinTap = false;
        animeOroz?.Play("orozCock");
        TriggerPieceAnimator()?.Play("triggerDoPola");
        var indicator = World.Find("Indicator")?.GetComponent<SpriteRenderer>();
        if (indicator is not null)
        {
            indicator.Enabled = true;
        }

        // during a pull the hammer is already on its way; the press only shows it
        if (backtrig1)
        {
            return;
        }

        if (!cock)
        {
            if (BTrigerAudio is not null)
            {
                BTrigerAudio.Pitch = 1f;
                BTrigerAudio.Play();
            }

            cock = true;
            if (!lockSC.locktrig)
            {
                // 0 stands for chamber 1 as well, so it wraps like 60 instead of going negative
                guncontrol.metakid = guncontrol.metakid <= 60 ? 360 : guncontrol.metakid - 60;
            }
        }
        else if (Tarven)
        {
            animeOroz?.Play("orozDecock");
            cock = false;
            BTrigerAudioRel?.Play();
            backtrig1 = false;
            TriggerPieceAnimator()?.Play("triggerOdPola");
        }
    }

    public override void OnPointerUp()
    {
        if (!Tarven)
        {
            StartRoutine(nameof(DeCock));
        }

        prstDole = false;
    }

    /// <summary>The hammer piece springs back while the action stays cocked: the next pull is still single action.</summary>
    public IEnumerator DeCock()
    {
        yield return SpringBack;
        if (cock)
        {
            animeOroz?.Play("orozDecock");
            BTrigerAudioRel?.Play();
            backtrig1 = false;
        }
    }

    private Animator? TriggerPieceAnimator() => World.Find("okidac")?.GetComponent<Animator>();
}
