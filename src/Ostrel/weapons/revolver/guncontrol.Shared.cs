using Ostrel.Platform.Core;

namespace Ostrel.Weapons.Revolver;

// The revolver's behaviours hand work to one another only through these fields, so they live per world:
// every new world (a test, a reloaded scene host) starts from the values the cylinder has before any weapon exists.
#pragma warning disable CS8981
public sealed partial class guncontrol
#pragma warning restore CS8981
{
    /// <summary>Chamber 1: 0 empty, 1 live cartridge, 2 spent case.</summary>
    public static int bullet1State { get => S.bullet1State; set => S.bullet1State = value; }

    /// <summary>Chamber 2: 0 empty, 1 live cartridge, 2 spent case.</summary>
    public static int bullet2State { get => S.bullet2State; set => S.bullet2State = value; }

    /// <summary>Chamber 3: 0 empty, 1 live cartridge, 2 spent case.</summary>
    public static int bullet3State { get => S.bullet3State; set => S.bullet3State = value; }

    /// <summary>Chamber 4: 0 empty, 1 live cartridge, 2 spent case.</summary>
    public static int bullet4State { get => S.bullet4State; set => S.bullet4State = value; }

    /// <summary>Chamber 5: 0 empty, 1 live cartridge, 2 spent case.</summary>
    public static int bullet5State { get => S.bullet5State; set => S.bullet5State = value; }

    /// <summary>Chamber 6: 0 empty, 1 live cartridge, 2 spent case.</summary>
    public static int bullet6State { get => S.bullet6State; set => S.bullet6State = value; }

    /// <summary>Cylinder position: 60·N puts chamber N under the hammer. Kept across a reload of the weapon.</summary>
    public static int metakid { get => S.metakid; set => S.metakid = value; }

    /// <summary>Chambers that are not empty, as the loads, fills and empties count them.</summary>
    public static int metakint { get => S.metakint; set => S.metakint = value; }

    /// <summary>Chamber count of the weapon in the scene.</summary>
    public static int bulletnumber { get => S.bulletnumber; set => S.bulletnumber = value; }

    /// <summary>Mode of the chamber routine: false loads, true fires.</summary>
    public static bool fire { get => S.fire; set => S.fire = value; }

    /// <summary>Raised by every shot request and never lowered.</summary>
    public static bool trigger { get => S.trigger; set => S.trigger = value; }

    /// <summary>Raised when a chamber fires; the muzzle flash lowers it a frame later.</summary>
    public static bool fireend { get => S.fireend; set => S.fireend = value; }

    /// <summary>The unlimited-ammunition refill runs only while this is false.</summary>
    public static bool barell { get => S.barell; set => S.barell = value; }

    /// <summary>Load request, raised and lowered by the loaders; the load follows one frame after it falls.</summary>
    public static bool metakplustrig { get => S.metakplustrig; set => S.metakplustrig = value; }

    /// <summary>Shot request, raised by the trigger and taken on the next frame.</summary>
    public static bool metakminustrig { get => S.metakminustrig; set => S.metakminustrig = value; }

    /// <summary>Moon-clip fill request.</summary>
    public static bool moontrig { get => S.moontrig; set => S.moontrig = value; }

    /// <summary>Empty request, raised and lowered by the ejector.</summary>
    public static bool emptytrig { get => S.emptytrig; set => S.emptytrig = value; }

    /// <summary>Shots since the last advertisement, counted by the feedback call.</summary>
    public static int P { get => S.P; set => S.P = value; }

    /// <summary>Shots since the last advertisement, counted by the shot sound.</summary>
    public static int NoOfShots { get => S.NoOfShots; set => S.NoOfShots = value; }

    /// <summary>The cylinder was filled from a moon clip, which still holds its rounds or cases until they are ejected.</summary>
    internal static bool ClipInCylinder { get => S.clipIn; private set => S.clipIn = value; }

    /// <summary>The last ejection threw out a moon clip, in one piece, rather than loose rounds and cases.</summary>
    internal static bool ClipThrown => S.clipThrown;

    /// <summary>Rounds that went into the chambers since this weapon was set up: single loads, moon clips, refills.</summary>
    public static int RoundsLoaded { get => S.RoundsLoaded; private set => S.RoundsLoaded = value; }

    /// <summary>Rounds fired since this weapon was set up.</summary>
    public static int RoundsFired { get => S.RoundsFired; private set => S.RoundsFired = value; }

    /// <summary>Live rounds the ejector has thrown out since this weapon was set up.</summary>
    public static int LiveThrownOut { get => S.LiveThrownOut; private set => S.LiveThrownOut = value; }

    /// <summary>Spent cases the ejector has thrown out since this weapon was set up.</summary>
    public static int CasesThrownOut { get => S.CasesThrownOut; private set => S.CasesThrownOut = value; }

    /// <summary>
    /// A cartridge or a moon clip is on its way into a chamber: a load or fill request is raised, or its answer has
    /// not landed yet. Meanwhile the cylinder does not swing in and the ejector refuses.
    /// </summary>
    public static bool Seating => S.metakplustrig || S.moontrig || S.loadPending || S.fillPending;

    private static bool LoadPending { get => S.loadPending; set => S.loadPending = value; }

    private static bool TakenToHide => S.toHide != 0;

    // the chambers have been taken out for the empty request now raised
    private static bool StrokeTaken { get => S.strokeTaken; set => S.strokeTaken = value; }

    private static Statics S => World.Current.State<Statics>();

    // a weapon set up anew starts with an empty cylinder and nothing counted against it
    private static void StartLedger()
    {
        var s = S;
        s.RoundsLoaded = 0;
        s.RoundsFired = 0;
        s.LiveThrownOut = 0;
        s.CasesThrownOut = 0;
        s.loadPending = false;
        s.fillPending = false;
        s.toHide = 0;
        s.strokeTaken = false;
        Array.Clear(s.thrown);
    }

    private sealed class Statics
    {
        public int bullet1State;
        public int bullet2State;
        public int bullet3State;
        public int bullet4State;
        public int bullet5State;
        public int bullet6State;
        public int metakid = 60;
        public int metakint;
        public int bulletnumber;
        public bool fire = true;
        public bool trigger;
        public bool fireend;
        public bool barell = true;
        public bool metakplustrig;
        public bool metakminustrig;
        public bool moontrig;
        public bool emptytrig;
        public int P;
        public int NoOfShots;
        public bool clipIn;
        public bool clipThrown;
        public int RoundsLoaded;
        public int RoundsFired;
        public int LiveThrownOut;
        public int CasesThrownOut;
        public bool loadPending;
        public bool fillPending;

        // what the last ejection took from each chamber, and the chambers whose parts are still to be hidden
        public readonly int[] thrown = new int[6];
        public int toHide;
        public bool strokeTaken;
    }
}
