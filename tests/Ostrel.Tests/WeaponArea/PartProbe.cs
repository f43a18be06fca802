using Ostrel.Platform.Core;

namespace Ostrel.Tests.WeaponArea;

/// <summary>Stands in for a weapon part: records every gun menu message it is sent, in order.</summary>
internal sealed class PartProbe : Behaviour
{
    public List<string> Got { get; } = [];

    public override void OnPointerDown() => Got.Add("down");

    public override void OnPointerHeld() => Got.Add("held");

    public override void OnPointerUp() => Got.Add("up");

    public void ReloadBack() => Got.Add("ReloadBack");

    public void ReloadFwd() => Got.Add("ReloadFwd");

    public void LockState() => Got.Add("LockState");

    public void DodajMetak() => Got.Add("DodajMetak");

    public void DodajMoon() => Got.Add("DodajMoon");
}
