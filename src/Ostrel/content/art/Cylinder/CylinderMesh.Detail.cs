namespace Ostrel.Content.Art;

public static partial class CylinderMesh
{
    /// <summary>
    /// How finely one build of the cylinder is sampled, worked out from how many screen pixels an inch of it covers:
    /// every round (the cylinder's, the flute cutter's, the rounded ends) is cut into chords that stray from it by
    /// at most <see cref="ChordPixels"/>, so the mesh never shows its facets and never spends triangles on detail
    /// finer than a pixel.
    /// </summary>
    internal readonly record struct Detail(double FluteColumnStep, double LandColumnStep, float FluteEndStep, int RoundRows, int ArcSteps, int SpokeSteps, double SnapReach)
    {
        /// <summary>The most a chord may stray from the round it stands for, in screen pixels.</summary>
        public const float ChordPixels = 0.25f;

        public static Detail For(float pixelsPerInch)
        {
            var tolerance = ChordPixels / MathF.Max(pixelsPerInch, 1f);

            // the flute is the tightest round across the cylinder: its cutter's arc, seen at the silhouette
            var cutterStep = ChordAngle(FluteCutter, tolerance);
            var fluteArc = 2 * Math.Asin(FluteHalfWidth / FluteCutter);
            var fluteAngle = 2 * Math.Asin(FluteHalfWidth / Radius);
            var fluteStep = Math.Clamp(cutterStep * fluteAngle / fluteArc, 0.01, fluteAngle / 4);
            // between the flutes the surface is the cylinder's own round, which a far coarser step follows as closely
            var landStep = Math.Clamp(ChordAngle(Radius, tolerance), fluteStep, 0.2);
            var perFlute = (int)Math.Ceiling(Math.PI / 3 / fluteStep);

            // along the axis only the flutes' round ends and the rounded ends of the cylinder bend
            var endStep = (float)Math.Clamp(FluteCutter * ChordAngle(FluteCutter, tolerance), 0.008, 0.06);
            var roundRows = Math.Clamp((int)Math.Ceiling(Math.PI / 2 / ChordAngle(EndRound, tolerance)), 2, 8);
            var arcSteps = Math.Clamp(perFlute / 2, 6, 24);
            var spokeSteps = Math.Clamp(perFlute / 6, 2, 8);

            // grid points this close to a flute's round end are moved onto it: about the grid's own spacing
            var spacing = Math.Max(endStep, Radius * fluteStep);
            return new Detail(fluteStep, landStep, endStep, roundRows, arcSteps, spokeSteps, 0.7 * spacing);
        }

        // the angle a chord of a round of that radius may span before it strays further than the tolerance
        private static double ChordAngle(double radius, double tolerance) =>
            2 * Math.Acos(Math.Clamp(1 - (tolerance / radius), -1, 1));
    }
}
