namespace Ostrel.Content.Sound;

/// <summary>One resonance of a struck part: its pitch, how long it rings (60 dB fall) and how strongly it sounds.</summary>
public readonly record struct Mode(double Frequency, double T60, float Gain);
