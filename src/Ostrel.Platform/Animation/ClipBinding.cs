namespace Ostrel.Platform.Animation;

/// <summary>A clip's curves resolved against one animated object: for each curve the mixer channel it drives, or -1.</summary>
internal sealed class ClipBinding(int[] channels)
{
    public int[] Channels { get; } = channels;
}
