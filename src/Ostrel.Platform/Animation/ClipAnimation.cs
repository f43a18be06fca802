using Ostrel.Platform.Core;

namespace Ostrel.Platform.Animation;

/// <summary>
/// Plays named clips on its object and the objects below it. Clips advance in the animate step of each frame by
/// the scaled frame duration, so slow motion slows them. <see cref="Play"/> starts one clip and stops the others;
/// <see cref="CrossFade"/> blends one in while the others fade out.
/// </summary>
public sealed class ClipAnimation : Component, IAnimated
{
    private readonly List<AnimationState> states = [];
    private readonly Dictionary<string, AnimationState> byName = new(StringComparer.Ordinal);
    private PoseMixer? mixer;

    /// <summary>A switched-off animation neither advances nor applies its clips.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The clips in the order they were added.</summary>
    public IReadOnlyList<AnimationState> States => states;

    /// <summary>True while any clip plays.</summary>
    public bool IsPlaying
    {
        get
        {
            foreach (var s in states)
            {
                if (s.IsPlaying)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>The playback of a clip by name; an unknown name throws.</summary>
    public AnimationState this[string name] =>
        byName.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"{GameObject.Name} has no clip '{name}'");

    private PoseMixer Mixer => mixer ??= new PoseMixer(GameObject);

    /// <summary>Adds a clip under <paramref name="name"/> (default: the clip's own name), replacing one of that name.</summary>
    public AnimationState AddClip(AnimationClip clip, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        name ??= clip.Name;
        var state = new AnimationState(name, clip);
        if (byName.TryGetValue(name, out var old))
        {
            states[states.IndexOf(old)] = state;
        }
        else
        {
            states.Add(state);
        }

        byName[name] = state;
        return state;
    }

    public bool HasClip(string name) => byName.ContainsKey(name);

    public bool TryGetState(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out AnimationState? state) =>
        byName.TryGetValue(name, out state);

    /// <summary>True while the clip of that name plays.</summary>
    public bool IsPlayingClip(string name) => byName.TryGetValue(name, out var s) && s.IsPlaying;

    /// <summary>
    /// Stops the other clips and plays this one from its start: time 0, or its end when its speed is negative.
    /// A time set on the clip just before (<c>NormalizedTime = 1</c>) is where it starts instead.
    /// An unknown name is logged and changes nothing.
    /// </summary>
    public bool Play(string name)
    {
        if (!Lookup(name, out var state))
        {
            return false;
        }

        foreach (var s in states)
        {
            if (s != state)
            {
                s.Halt();
            }
        }

        state.Start();
        return true;
    }

    /// <summary>
    /// Blends <paramref name="name"/> in over <paramref name="fadeSeconds"/> while every other playing clip fades out.
    /// A clip not yet playing starts as <see cref="Play"/> would start it; one already playing goes on from where it is.
    /// </summary>
    public bool CrossFade(string name, float fadeSeconds)
    {
        if (fadeSeconds <= 0f)
        {
            return Play(name);
        }

        if (!Lookup(name, out var state))
        {
            return false;
        }

        foreach (var s in states)
        {
            if (s != state && s.IsPlaying)
            {
                s.FadeOut(fadeSeconds);
            }
        }

        state.FadeIn(fadeSeconds);
        return true;
    }

    /// <summary>Stops every clip; the pose they applied stays.</summary>
    public void Stop()
    {
        foreach (var s in states)
        {
            s.Halt();
        }
    }

    /// <summary>Stops one clip; the pose it applied stays.</summary>
    public void Stop(string name)
    {
        if (byName.TryGetValue(name, out var s))
        {
            s.Halt();
        }
    }

    /// <summary>
    /// Applies the current pose now, without advancing: that of the playing clips, or when none plays, that of the
    /// clips whose time was just set (<c>anim["open"].NormalizedTime = 1; anim.Sample();</c>).
    /// </summary>
    public void Sample()
    {
        var m = Mixer;
        m.Begin();
        var any = false;
        foreach (var s in states)
        {
            if (s.IsPlaying)
            {
                m.Accumulate(s, s.Weight, s.IsIncoming);
                any = true;
            }
        }

        if (!any)
        {
            foreach (var s in states)
            {
                if (s.Cued)
                {
                    m.Accumulate(s, 1f, incoming: true);
                }
            }
        }

        m.Apply();
    }

    /// <summary>Resolves the clips' paths again on next use, after objects below were added, renamed or replaced.</summary>
    public void Rebind()
    {
        foreach (var s in states)
        {
            s.Binding = null;
        }

        mixer?.Forget();
    }

    void IAnimated.Advance(float deltaTime)
    {
        if (!Enabled || IsDestroyed || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        var any = false;

        // an event's receiver may add a clip: index loop, count re-read
        for (var i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (s.IsPlaying)
            {
                s.Step(deltaTime, GameObject, sendEvents: s.IsIncoming);
                any = true;
            }
        }

        if (!any)
        {
            return;
        }

        var m = Mixer;
        m.Begin();
        foreach (var s in states)
        {
            if (s.IsPlaying || s.FinishedThisStep)
            {
                m.Accumulate(s, s.Weight, s.IsIncoming || s.FinishedThisStep);
                s.ClearFinished();
            }
        }

        m.Apply();
    }

    internal override void OnAttached() => AnimationSystem.Of(World).AddPose(this);

    internal override void OnDetached() => AnimationSystem.Of(World).RemovePose(this);

    private bool Lookup(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out AnimationState? state)
    {
        if (byName.TryGetValue(name, out state))
        {
            return true;
        }

        World.Log.Error($"{GameObject.Name}: no clip '{name}' to play");
        return false;
    }
}
