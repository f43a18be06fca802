using Ostrel.Platform.Core;

namespace Ostrel.Menus;

/// <summary>
/// A layout hook that does nothing on any screen: the objects that carry it keep the place the scene gives them.
/// It stays so that scenes and templates naming it keep their wiring.
/// </summary>
public sealed class _reposition : Behaviour
{
}
