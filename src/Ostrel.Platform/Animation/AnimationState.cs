namespace Ostrel.Platform.Animation;

/// <summary>
/// The playback of one clip on one object: time, speed, wrap mode and blend weight.
/// <see cref="Time"/> is not wrapped for looping clips (it keeps counting); the pose is taken at the wrapped time.
/// </summary>
public sealed partial class AnimationState
{
    private float time;
    private float targetWeight;
    private float fadeRate;

    internal AnimationState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
        WrapMode = clip.WrapMode;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>Starts as the clip's own wrap mode.</summary>
    public WrapMode WrapMode { get; set; }

    /// <summary>Seconds of clip per second of game time; a negative speed plays backwards.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds.</summary>
    public float Length => Clip.Length;

    /// <summary>Seconds into the clip. Set before playing, the clip starts there instead of at its start.</summary>
    public float Time
    {
        get => time;
        set
        {
            time = value;
            Cued = true;
            includeStart = true;
        }
    }

    /// <summary>Time as a share of the length: 0 at the start, 1 at the end (more after loops).</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? time / Length : 1f;
        set => Time = value * Length;
    }

    public bool IsPlaying { get; private set; }

    /// <summary>Share of the pose this clip has now; moves toward 0 or 1 during a cross-fade.</summary>
    public float Weight { get; private set; }

    /// <summary>True while the weight is rising toward full.</summary>
    internal bool IsIncoming => targetWeight > 0f;

    /// <summary>Ran to its end in the last step; its last pose is still to be applied.</summary>
    internal bool FinishedThisStep { get; private set; }

    /// <summary>The time was set by hand since the clip last started or stepped.</summary>
    internal bool Cued { get; private set; }

    internal ClipBinding? Binding { get; set; }

    /// <summary>The time at which the pose is taken: wrapped or clamped into the clip.</summary>
    internal float SampleTime
    {
        get
        {
            var length = Length;
            if (length <= 0f)
            {
                return 0f;
            }

            switch (WrapMode)
            {
                case WrapMode.Loop:
                    return PositiveModulo(time, length);
                case WrapMode.PingPong:
                    var m = PositiveModulo(time, 2f * length);
                    return m > length ? (2f * length) - m : m;
                default:
                    return Math.Clamp(time, 0f, length);
            }
        }
    }

    /// <summary>Starts playing at full weight, from the start in the direction of play unless the time was set.</summary>
    internal void Start()
    {
        Begin();
        Weight = 1f;
        targetWeight = 1f;
        fadeRate = 0f;
    }

    /// <summary>Starts (or keeps) playing and brings the weight to full over <paramref name="fadeSeconds"/>.</summary>
    internal void FadeIn(float fadeSeconds)
    {
        if (!IsPlaying)
        {
            Begin();
            Weight = 0f;
        }

        FadeTo(1f, fadeSeconds);
    }

    /// <summary>Lowers the weight to nothing over <paramref name="fadeSeconds"/>, then stops.</summary>
    internal void FadeOut(float fadeSeconds) => FadeTo(0f, fadeSeconds);

    /// <summary>Stops at once; the pose it applied stays on the object.</summary>
    internal void Halt()
    {
        serial++;
        IsPlaying = false;
        FinishedThisStep = false;
        Weight = 0f;
        targetWeight = 0f;
        fadeRate = 0f;
    }

    internal void ClearFinished() => FinishedThisStep = false;

    /// <summary>Advances the weight and the time by one frame and sends the events passed on the way.</summary>
    internal void Step(float deltaTime, Core.GameObject sender, bool sendEvents)
    {
        FinishedThisStep = false;
        if (fadeRate > 0f)
        {
            Weight = MoveTowards(Weight, targetWeight, fadeRate * deltaTime);
            if (Weight == targetWeight)
            {
                fadeRate = 0f;
                if (targetWeight <= 0f)
                {
                    Halt();
                    return;
                }
            }
        }

        var from = time;
        var to = time + (deltaTime * Speed);
        var length = Length;
        var finished = false;
        if (WrapMode is WrapMode.Once or WrapMode.ClampForever)
        {
            if (Speed > 0f && to >= length)
            {
                to = length;
                finished = WrapMode == WrapMode.Once;
            }
            else if (Speed < 0f && to <= 0f)
            {
                to = 0f;
                finished = WrapMode == WrapMode.Once;
            }
        }

        time = to;
        Cued = false;
        var before = serial;
        if (sendEvents)
        {
            SendEvents(from, to, sender);
            if (serial != before)
            {
                return;
            }
        }

        if (from != to)
        {
            includeStart = false;
        }

        if (finished && IsPlaying)
        {
            IsPlaying = false;
            FinishedThisStep = true;
            targetWeight = 0f;
            fadeRate = 0f;
        }
    }

    private void Begin()
    {
        if (!Cued)
        {
            time = Speed < 0f ? Length : 0f;
        }

        serial++;
        Cued = false;
        includeStart = true;
        IsPlaying = true;
        FinishedThisStep = false;
    }

    private void FadeTo(float weight, float fadeSeconds)
    {
        targetWeight = weight;
        if (fadeSeconds <= 0f)
        {
            Weight = weight;
            fadeRate = 0f;
            if (weight <= 0f)
            {
                Halt();
            }

            return;
        }

        fadeRate = 1f / fadeSeconds;
    }

    private static float MoveTowards(float value, float target, float maxDelta) =>
        MathF.Abs(target - value) <= maxDelta ? target : value + (MathF.Sign(target - value) * maxDelta);

    private static float PositiveModulo(float value, float length)
    {
        var m = value % length;
        return m < 0f ? m + length : m;
    }
}
