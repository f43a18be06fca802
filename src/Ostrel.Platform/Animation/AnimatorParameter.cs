namespace Ostrel.Platform.Animation;

/// <summary>A boolean parameter of an animator controller and the value every animator starts with.</summary>
public sealed record AnimatorParameter(string Name, bool DefaultValue);
