using Ostrel.Platform.Core;

namespace Ostrel.Weapons.Revolver;

// scenes and templates name it "moon", all lower case
#pragma warning disable CS8981

/// <summary>A tap-to-load moon-clip icon: one tap fills the empty open cylinder.</summary>
public sealed class moon : Behaviour
#pragma warning restore CS8981
{
    /// <summary>The clip shown going in; its animator plays "moonload" and "mooniddle".</summary>
    public GameObject? moonobj;
}
