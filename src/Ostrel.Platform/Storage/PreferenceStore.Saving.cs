namespace Ostrel.Platform.Storage;

public sealed partial class PreferenceStore
{
    private double autoSaveDelay = 3d;
    private bool unsaved;
    private double lastTick = double.NaN;

    // NaN until the store knows the real time of the first unsaved change; set then from the latest tick.
    private double saveDue = double.NaN;

    /// <summary>
    /// Seconds of real time between the first unsaved change and the automatic save; 3 by default. After a save that
    /// failed, the next attempt comes the same delay later, so an unwritable disk is retried quietly, not every frame.
    /// </summary>
    public double AutoSaveDelay
    {
        get => autoSaveDelay;
        set
        {
            if (!double.IsFinite(value) || value < 0d)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The delay must be a finite number of seconds, 0 or more.");
            }

            autoSaveDelay = value;
        }
    }

    /// <summary>True while some change has not been saved (including after a save that failed).</summary>
    public bool HasUnsavedChanges => unsaved;

    /// <summary>Saves now if anything changed since the last successful save; otherwise does nothing.</summary>
    public void Flush()
    {
        if (unsaved)
        {
            Save(automatic: false);
        }
    }

    /// <summary>
    /// Called by the frame loop once per frame with the real clock's reading in seconds (unscaled, the same reading
    /// the world's frame begins with, not a frame duration); saves once the delay after the first unsaved change has passed.
    /// </summary>
    public void Tick(double realSeconds)
    {
        lastTick = realSeconds;
        if (backing.TakeLostSave())
        {
            // a save written off the frame's thread failed after it was handed in: keep the changes and retry later
            MarkChanged();
            Flushed?.Invoke(new PreferenceFlush(Automatic: true, Saved: false));
        }

        if (!unsaved)
        {
            return;
        }

        if (double.IsNaN(saveDue))
        {
            saveDue = realSeconds + autoSaveDelay;
        }

        if (realSeconds >= saveDue)
        {
            Save(automatic: true);
        }
    }

    private void MarkChanged()
    {
        if (!unsaved)
        {
            unsaved = true;
            saveDue = lastTick + autoSaveDelay;
        }
    }

    private void Save(bool automatic)
    {
        var saved = backing.Save(entries);
        unsaved = !saved;
        saveDue = saved ? double.NaN : lastTick + autoSaveDelay;
        Flushed?.Invoke(new PreferenceFlush(automatic, saved));
    }
}
