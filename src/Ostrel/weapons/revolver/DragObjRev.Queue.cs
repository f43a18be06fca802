namespace Ostrel.Weapons.Revolver;

// cartridges asked for by the button or the key while another round is seating: each waits for the one before to
// finish its whole insertion, so every round keeps its own timeline
public sealed partial class DragObjRev
{
    /// <summary>Presses of "add a cartridge" waiting for the running insertion to end.</summary>
    private int queuedLoads;

    /// <summary>The live count when this piece's running cartridge insertion began; -1 when none runs.</summary>
    private int metakintAtInsert = -1;

    /// <summary>Cartridges promised to the cylinder and not yet counted in it: the waiting ones, and the one seating.</summary>
    private int RoundsOnTheWay =>
        queuedLoads + (inserting && metakintAtInsert >= 0 && guncontrol.metakint <= metakintAtInsert ? 1 : 0);

    protected override void OnFrame()
    {
        // a cylinder closed meanwhile takes no more: what waited is dropped, not served at the next opening
        if (queuedLoads > 0 && !lockSC.locktrig)
        {
            queuedLoads = 0;
        }
    }

    private void ServeQueuedLoad()
    {
        if (queuedLoads == 0)
        {
            return;
        }

        queuedLoads--;
        if (!MayGoIn || animRun || guncontrol.metakint >= ChamberCount)
        {
            queuedLoads = 0;
            return;
        }

        // a waiting press goes in as the button sends it, even with the piece in the player's hand meanwhile
        isDragged = false;
        UbaciMetak();
    }

    private void DropQueuedLoads()
    {
        queuedLoads = 0;
        metakintAtInsert = -1;
    }
}
