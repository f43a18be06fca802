using Ostrel.Ambience;
using Ostrel.Content.Sound;
using Ostrel.Menus;
using Ostrel.Platform.Input;
using Ostrel.Shell;
using Ostrel.Weapons.Revolver;

namespace Ostrel.Tests.Handling;

/// <summary>
/// A restless player in the weapon area: presses, drags and releases anywhere (mostly on the weapon's parts and
/// the gun menu), the shortcut keys, the slow-motion setting and the window's shape changing under it all. Each
/// storm is a class of its own, so the storms run side by side.
/// </summary>
public abstract class RandomInputTests
{
    /// <summary>A hundred thousand random events on <paramref name="model"/>, the hands seeded with <paramref name="seed"/>.</summary>
    protected static void Storm(int model, int seed)
    {
        var rig = new HandlingRig(model, seed: seed);
        var hands = new RandomHands(rig, seed);
        var gun = rig.Gun;
        var ledger = new Ledger();

        // checked after every frame, also those a single event runs through
        rig.World.FrameEnded += _ => ledger.Check();
        while (hands.Events < 100_000)
        {
            hands.Act();
            // the messages are built only for a failure: a jam report walks the weapon
            if (ledger.Broken is not null)
            {
                Assert.Fail($"after {hands.Events} events: {ledger.Broken}; {Jam(rig)}");
            }

            Assert.All(HandlingRig.States, s => Assert.InRange(s, 0, 2));
            Assert.InRange(guncontrol.metakint, 0, 6);
            Assert.InRange(gun.brojacmetkova, 0, 6);
            if (rig.World.Find("InitMenuMain")?.ActiveInHierarchy != true)
            {
                Assert.Fail($"the weapon area was left after {hands.Events} events");
            }
        }

        Assert.True(ledger.Fired > 0 && ledger.ThrownLive > 0 && ledger.ThrownCases > 0, $"the hands never fired, or never threw out both kinds: {ledger.Fired} fired, {ledger.ThrownLive} live and {ledger.ThrownCases} cases thrown out");

        Assert.DoesNotContain(rig.World.Log.Lines, l => l.Text.Contains("failed and was switched off", StringComparison.Ordinal));
        hands.LetGo();
        StillWorks(rig);
    }

    // after the storm the player opens, empties if need be, loads one from the menu, closes and pulls until it fires
    private static void StillWorks(HandlingRig rig)
    {
        for (var taps = 0; taps < 3 && btn_Zoom.zoom_ratio != 0; taps++)
        {
            rig.Host.Input.Tap(Key.Z);
            rig.Host.StepSeconds(0.2);
        }

        Assert.Equal(0, btn_Zoom.zoom_ratio);

        if (!lockSC.locktrig)
        {
            rig.PressButton(HandlingRig.LatchButton, 0.8);
        }

        Assert.True(lockSC.locktrig, "the cylinder does not open");
        // cartridges asked for in the storm may still be going in one after another; the player waits for them
        Assert.True(rig.Host.RunUntil(() => !DragObjRev.animRun && !guncontrol.Seating, 10), $"the cartridges never stop going in: {Jam(rig)}");

        // the count can lag the chambers (a clip seated as the ejector finished): the player goes by what is seen
        if (guncontrol.metakint > 0 || HandlingRig.States.Any(s => s != 0))
        {
            rig.PressButton(HandlingRig.EjectButton, 2.5);
        }

        Assert.True(guncontrol.metakint == 0, $"the ejector left {guncontrol.metakint} chambers counted: {Jam(rig)}");
        Assert.Equal(new int[6], HandlingRig.States);
        var mark = rig.Sounds.Count;
        rig.PressButton(HandlingRig.CartridgeButton, 1.6);
        Assert.Equal(1, rig.CountFrom(rig.Gun.Puni!.GameObject.Name, mark));
        Assert.Equal(1, HandlingRig.States.Count(s => s == 1));

        rig.PressButton(HandlingRig.LatchButton, 0.8);
        Assert.False(lockSC.locktrig, "the cylinder does not close");

        // a hammer left cocked makes the first pull a single-action one on the next chamber: keep pulling, as a
        // player would, and the one cartridge must fire within one turn of the cylinder
        mark = rig.Sounds.Count;
        var trigger = rig.Part<trigerscript>().GameObject;
        for (var pull = 0; pull < 6 && Shots(rig, mark) == 0; pull++)
        {
            rig.Touch(trigger, 0.4);
        }

        Assert.True(Shots(rig, mark) == 1, $"six pulls and no shot: position {guncontrol.metakid}, {Jam(rig)}; heard {string.Join(", ", rig.Sounds.Skip(mark).Select(s => s.ClipName))}; pressed {string.Join(", ", rig.Downs.TakeLast(6).Select(d => d.Target))}");
        Assert.Equal(1, HandlingRig.States.Count(s => s == 2));
        Assert.Equal(0, HandlingRig.States.Count(s => s == 1));
    }

    // the media menu's sound choice is among what the random presses reach: plain or on steel, it is a shot
    private static int Shots(HandlingRig rig, int since) => rig.Count(SoundNames.Shot357, since) + rig.Count(SoundNames.ShotMetal, since);

    private static string Jam(HandlingRig rig) =>
        $"open {lockSC.locktrig}, ejecting {rig.Part<gunempty>().animRun}, inserting {DragObjRev.animRun}, "
        + $"requests +{guncontrol.metakplustrig} -{guncontrol.metakminustrig} moon {guncontrol.moontrig} empty {guncontrol.emptytrig}, "
        + $"pull under way {backtriger.backtrig1}, cocked {backtriger.cock}, states {string.Join(",", HandlingRig.States)}, fingers {DragObjRev.prstDole}/{lockSC.prstDole}/{backtriger.prstDole}/{chamber3d.prstDole}";

    /// <summary>
    /// Where every round went, as the player can tell: the shots counted in the running total, the rounds and cases
    /// the ejector throws out (each one falls and sounds), and what the chambers hold, against the rounds the cylinder
    /// took in. Also that nothing goes into or comes out of a cylinder that stays shut.
    /// </summary>
    private sealed class Ledger
    {
        private readonly int totalBefore = _initScript_globalVar.ukupno_metaka;
        private int liveCount;
        private int caseCount;
        private int loadedBefore;
        private bool wasClosed = !lockSC.locktrig;

        public int Fired => _initScript_globalVar.ukupno_metaka - totalBefore;

        public int ThrownLive { get; private set; }

        public int ThrownCases { get; private set; }

        public string? Broken { get; private set; }

        public void Check()
        {
            // an ejection adds what it throws to the ejector's counts, which fall back to 0 before the next one
            var thrown = gunempty.brojac2 - liveCount + gunempty.brojac - caseCount;
            ThrownLive += Math.Max(0, gunempty.brojac2 - liveCount);
            ThrownCases += Math.Max(0, gunempty.brojac - caseCount);
            liveCount = gunempty.brojac2;
            caseCount = gunempty.brojac;
            var closed = !lockSC.locktrig;
            var loaded = guncontrol.RoundsLoaded;
            if (wasClosed && closed && !main_init._unlimitAmmo && (loaded != loadedBefore || thrown > 0))
            {
                Broken ??= $"the cylinder stayed shut while {loaded - loadedBefore} rounds went in and {thrown} came out";
            }

            wasClosed = closed;
            loadedBefore = loaded;
            var live = HandlingRig.States.Count(s => s == 1);
            if (loaded != live + Fired + ThrownLive)
            {
                Broken ??= $"{loaded} loaded but {live} live, {Fired} fired and {ThrownLive} thrown out live";
            }

            if (ThrownCases > Fired)
            {
                Broken ??= $"{ThrownCases} cases thrown out from {Fired} shots";
            }
        }
    }
}

/// <summary>The first model, under the storm.</summary>
public sealed class RandomInputOnModel0Tests : RandomInputTests
{
    [Fact]
    public void A_hundred_thousand_random_events_never_lose_or_make_a_round_nor_jam_the_revolver() => Storm(0, 20261223);
}

/// <summary>The fourth model, under another storm.</summary>
public sealed class RandomInputOnModel3Tests : RandomInputTests
{
    [Fact]
    public void A_hundred_thousand_random_events_never_lose_or_make_a_round_nor_jam_the_revolver() => Storm(3, 4711);
}
