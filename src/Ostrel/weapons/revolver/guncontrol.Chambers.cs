using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;

namespace Ostrel.Weapons.Revolver;

#pragma warning disable CS8981
public sealed partial class guncontrol
#pragma warning restore CS8981
{
    private static readonly Color SpentTint = new(0.5f, 0.5f, 0.5f, 1f);

    // a seated cartridge's head is drawn at full brightness; the template's tint is plain white for that
    private static readonly Color LiveTint = Color.White;

    /// <summary>
    /// The chamber routine: loads the first empty chamber from the position on (load mode) or fires the
    /// chamber under the hammer (fire mode). Called only from inside this behaviour.
    /// </summary>
    public void ugao() => Chamber(0);

    // visits counts the chambers already looked at in this load, so a cylinder without an empty chamber
    // (possible when the counters have fallen out of step with the chambers) ends after one turn
    private void Chamber(int visits)
    {
        int n;
        switch (metakid)
        {
            case 0:
                metakid = 60;
                World.Log.Info("0 !?");
                Chamber(visits);
                return;
            case 60 or 120 or 180 or 240 or 300:
                n = metakid / 60;
                break;
            case 360 when bulletnumberInt != 6:
                metakid = 60;
                Chamber(visits);
                World.Log.Info(" ++");
                return;
            case 360:
                n = 6;
                break;
            default:
                return;
        }

        if (fire)
        {
            FireChamber(n);
        }
        else
        {
            LoadChamber(n, visits);
        }
    }

    private void LoadChamber(int n, int visits)
    {
        if (ChamberState(n) != 0)
        {
            if (visits + 1 >= 6)
            {
                World.Log.Info("no empty chamber");
                return;
            }

            metakid = n == 6 ? 60 : metakid + 60;
            Chamber(visits + 1);
            var note = n switch
            {
                1 => "1 metak ++",
                2 => "2 metak ++",
                4 => "4 metak ++",
                5 => "5 metak ++",
                6 => "6 metak +reset+",
                _ => null,
            };
            if (note is not null)
            {
                World.Log.Info(note);
            }

            return;
        }

        S.toHide &= ~(1 << (n - 1));
        Show(Case(n), true);
        Show(Head(n), true);
        Tint(Head(n), LiveTint);
        Show(Bullet(n), true);
        SetChamberState(n, 1);
        RoundsLoaded++;
        metakint++;
        brojacmetkova++;
        Puni?.Play();
        vibrate2();
    }

    private void FireChamber(int n)
    {
        if (ChamberState(n) == 2)
        {
            Corak?.Play();
        }

        if (ChamberState(n) == 1)
        {
            fireend = true;
            Tint(Head(n), SpentTint);
            Show(FiredMark(n), true);
            SetChamberState(n, 2);
            RoundsFired++;
            ZvukPucnja();
            flash();
            brojacmetkova--;
        }

        if (ChamberState(n) == 0 && !HammerCocked)
        {
            CorakPrazni?.Play();
        }
    }

    // shared by the unlimited-ammunition refill and the moon clip: every chamber live, every counter full
    private void FillAllChambers(bool playSeat)
    {
        RoundsLoaded += 6 - LiveChambers();
        S.toHide = 0;
        for (var n = 1; n <= 6; n++)
        {
            Show(Head(n), true);
            Tint(Head(n), LiveTint);
            Show(Bullet(n), true);
            if (playSeat && n == 1)
            {
                moonpuni?.Play();
            }
        }

        for (var n = 1; n <= 6; n++)
        {
            Show(Case(n), true);
            Show(FiredMark(n), false);
            SetChamberState(n, 1);
        }

        metakint = 6;
        brojacmetkova = 6;
    }

    /// <summary>The state of chamber <paramref name="n"/> (1 to 6): 0 empty, 1 live, 2 spent.</summary>
    internal static int ChamberState(int n) => n switch
    {
        1 => bullet1State,
        2 => bullet2State,
        3 => bullet3State,
        4 => bullet4State,
        5 => bullet5State,
        _ => bullet6State,
    };

    private static void SetChamberState(int n, int state)
    {
        switch (n)
        {
            case 1: bullet1State = state; break;
            case 2: bullet2State = state; break;
            case 3: bullet3State = state; break;
            case 4: bullet4State = state; break;
            case 5: bullet5State = state; break;
            default: bullet6State = state; break;
        }
    }

    private GameObject? Head(int n) => n switch { 1 => metak1, 2 => metak2, 3 => metak3, 4 => metak4, 5 => metak5, _ => metak6 };

    private GameObject? Bullet(int n) => n switch { 1 => bullet1, 2 => bullet2, 3 => bullet3, 4 => bullet4, 5 => bullet5, _ => bullet6 };

    private GameObject? Case(int n) => n switch { 1 => shell1, 2 => shell2, 3 => shell3, 4 => shell4, 5 => shell5, _ => shell6 };

    private GameObject? FiredMark(int n) => n switch { 1 => buletUsed1, 2 => buletUsed2, 3 => buletUsed3, 4 => buletUsed4, 5 => buletUsed5, _ => buletUsed6 };

    // the chamber parts are switched by their renderers, so a part's own children and behaviours stay alive
    private static void Show(GameObject? part, bool visible)
    {
        if (part is null)
        {
            return;
        }

        var sprite = part.GetComponent<SpriteRenderer>();
        var mesh = part.GetComponent<MeshRenderer>();
        if (sprite is not null)
        {
            sprite.Enabled = visible;
        }

        if (mesh is not null)
        {
            mesh.Enabled = visible;
        }

        if (sprite is null && mesh is null)
        {
            part.SetActive(visible);
        }
    }

    private static void Tint(GameObject? part, Color color)
    {
        var sprite = part?.GetComponent<SpriteRenderer>();
        if (sprite is not null)
        {
            sprite.Color = color;
        }
    }
}
