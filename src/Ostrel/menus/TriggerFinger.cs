namespace Ostrel.Menus;

/// <summary>What the keyboard's trigger finger (Space) does on a weapon.</summary>
public enum TriggerFinger
{
    /// <summary>Space is the gun menu's held fire button: the trigger is sent the held message every frame while it is down.</summary>
    HeldFireButton,

    /// <summary>Space is a finger on the trigger itself: down presses it, every later frame holds it, up releases it.</summary>
    Press,
}
