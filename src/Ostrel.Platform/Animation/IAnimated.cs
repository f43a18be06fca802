namespace Ostrel.Platform.Animation;

/// <summary>Something the animate step of the frame moves on by the scaled frame duration.</summary>
internal interface IAnimated
{
    void Advance(float deltaTime);
}
