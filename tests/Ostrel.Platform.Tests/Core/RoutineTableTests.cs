/*
 * Checks that a RoutineTable behaves like the iterator method it replaces, can overlap with
 * itself, and starts without allocating. Sequence holds the same timeline twice, as the static
 * Table and as AsIterator, and both report through Mark into a log that a test may share between
 * objects. The flags Gate, EndEarly and Falls steer a run from outside. One table serves all runs,
 * so whatever differs between runs must be kept per run.
 */
using System.Collections;
using Ostrel.Platform.Core;
using Ostrel.Platform.Hosting;

namespace Ostrel.Platform.Tests.Core;

public class RoutineTableTests
{
    [Fact]
    public void A_table_keeps_the_timeline_of_the_iterator_it_stands_for()
    {
        // the same sequence twice, side by side on one world: every mark on the same frame, in the same order
        var host = new HeadlessHost();
        var log = new List<string>();
        var a = host.World.CreateObject("iterator").AddComponent<Sequence>();
        var b = host.World.CreateObject("table").AddComponent<Sequence>();
        a.Log = b.Log = log;
        a.Falls = b.Falls = 3;
        a.StartRoutine(a.AsIterator());
        b.StartRoutine(Sequence.Table);
        for (var f = 0; f < 200; f++)
        {
            // The 0.1 s wait is over after about 7 frames, so both runs are truly held at the gate
            // until it opens here.
            if (f == 20)
            {
                a.Gate = b.Gate = true;
            }

            host.Step();
        }

        // Cutting off the object name leaves the mark and its frame number, so comparing the lists
        // compares timing as well as order.
        var iterator = log.Where(l => l.StartsWith("iterator", StringComparison.Ordinal)).Select(l => l["iterator".Length..]).ToList();
        var table = log.Where(l => l.StartsWith("table", StringComparison.Ordinal)).Select(l => l["table".Length..]).ToList();
        // Five marks up to "end of frame", three falls and "done" make 9; the count also stops two
        // empty lists from passing as equal.
        Assert.Equal(9, iterator.Count);
        Assert.Equal(iterator, table);
    }

    [Fact]
    public void Overlapping_runs_keep_their_own_counts_and_end_by_name_or_with_their_object()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var b = host.World.CreateObject("table").AddComponent<Sequence>();
        b.Log = log;
        b.Gate = true;
        b.Falls = 2;
        b.StartRoutine(Sequence.Table);
        // One frame plus 0.1 s is about 0.117 s, so the first run has already read its count of 2
        // when Falls changes.
        host.StepSeconds(0.15);
        b.Falls = 4;
        b.StartRoutine(Sequence.Table);
        host.StepSeconds(2);
        // 2 falls from the first run and 4 from the second; a count shared between them would give
        // another sum.
        Assert.Equal(6, log.Count(l => l.Contains("fall", StringComparison.Ordinal)));

        b.StartRoutine(Sequence.Table);
        // The table was built with the iterator method's name, and that name is what stops it.
        b.StopRoutine(nameof(Sequence.AsIterator));
        host.StepSeconds(1);
        Assert.Equal(0, host.World.Routines.CountOf(b));

        b.StartRoutine(Sequence.Table);
        // Taken after the start, whose "start" mark is written at once, so any later mark would
        // come from a run that outlived the hiding.
        var marks = log.Count;
        b.GameObject.SetActive(false);
        b.GameObject.SetActive(true);
        host.StepSeconds(1);
        Assert.Equal(marks, log.Count);

        // a run that ended early leaves its routine to the next run, which goes on to its end
        b.EndEarly = true;
        b.StartRoutine(Sequence.Table);
        // The flag can be reset straight away because the start and its EndUnless check run inside
        // StartRoutine.
        b.EndEarly = false;
        host.Step();
        b.StartRoutine(Sequence.Table);
        host.StepSeconds(2);
        // Skipping the older marks matters, since earlier runs also wrote "done". The joined marks
        // become the failure message.
        Assert.True(log.Skip(marks).Any(l => l.Contains("done", StringComparison.Ordinal)), string.Join(", ", log.Skip(marks)));
    }

    [Fact]
    public void Beginning_tables_again_and_again_allocates_nothing()
    {
        var host = new HeadlessHost();
        var b = host.World.CreateObject("table").AddComponent<Sequence>();
        b.Gate = true;
        b.Falls = 2;
        // A run needs at least 0.217 s, about 13 frames, but a new one starts every 10. The
        // warm-up therefore reaches the overlap that the measured loop repeats.
        for (var i = 0; i < 50; i++)
        {
            b.StartRoutine(Sequence.Table);
            host.Step(10);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            b.StartRoutine(Sequence.Table);
            host.Step(10);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private sealed class Sequence : Behaviour
    {
        // before the table, which reads them as it is built
        private static readonly SecondsWait Short = Wait.Seconds(0.1f);
        private static readonly SecondsWait Between = Wait.Seconds(0.05f);

        /// <summary>
        /// Must match AsIterator step for step. The static lambdas receive the behaviour as an
        /// argument and capture nothing, so one table can serve any Sequence. Count is read once
        /// per run, and Repeat waits before it acts: with 3 falls it goes wait, fall, wait, fall,
        /// wait, fall, done.
        /// </summary>
        public static readonly RoutineTable<Sequence> Table = new RoutineTable<Sequence>(nameof(AsIterator))
            .Do(static s => s.Mark("start"))
            .EndUnless(static s => !s.EndEarly)
            .Wait(Wait.NextFrame)
            .Do(static s => s.Mark("next frame"))
            .Wait(Short)
            .Do(static s => s.Mark("short"))
            .WaitUntil(static s => s.Gate)
            .Do(static s => s.Mark("gate"))
            .Wait(Wait.EndOfFrame)
            .Do(static s => s.Mark("end of frame"))
            .Count(static s => s.Falls)
            .Repeat(Between, static s => s.Mark("fall"))
            .Do(static s => s.Mark("done"));

        /// <summary>
        /// Left null in the allocation test, which turns marking off.
        /// </summary>
        public List<string>? Log { get; set; }

        public bool Gate { get; set; }

        public bool EndEarly { get; set; }

        public int Falls { get; set; }

        public IEnumerator AsIterator()
        {
            Mark("start");
            if (EndEarly)
            {
                yield break;
            }

            yield return Wait.NextFrame;
            Mark("next frame");
            yield return Short;
            Mark("short");
            yield return Wait.Until(() => Gate);
            Mark("gate");
            yield return Wait.EndOfFrame;
            Mark("end of frame");
            // Copied before the loop, as Count does in the table, so a later change to Falls does
            // not alter a run under way.
            var falls = Falls;
            for (var i = 0; i < falls; i++)
            {
                yield return Between;
                Mark("fall");
            }

            Mark("done");
        }

        /// <summary>
        /// With a null Log the ?. also skips building the string, so a mark then costs no
        /// allocation.
        /// </summary>
        private void Mark(string what) => Log?.Add($"{GameObject.Name}{what} @{World.Time.FrameCount}");
    }
}
