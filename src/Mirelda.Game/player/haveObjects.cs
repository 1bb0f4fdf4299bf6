using System.Text.Json;
using Mirelda.Engine.Core;

namespace Mirelda.Game.Player;

/// <summary>
/// The state of the handle, the iron lump and the two planks. When both planks are broken, in
/// either order, the door behind them is released once: it becomes an ordinary closed door and the
/// crowbar's icon goes, its work done.
/// </summary>
public class haveObjects : Behaviour, IStateReporter
{
    /// <summary>The handle has been found and not yet used on the door opener.</summary>
    public bool handleOK;

    /// <summary>The iron lump has been found.</summary>
    public bool ironKlumpOK;

    /// <summary>The player stands on the pressure plate.</summary>
    public bool playerStandOnPlatta;

    public SceneObject? handleBild;
    public SceneObject? ironKlumpBild;

    public bool brakedPlanka1;
    public bool brakedPlanka2;

    /// <summary>The door behind the planks has been released.</summary>
    public bool plankaDoorTag;

    /// <summary>The door behind the planks.</summary>
    public SceneObject plankaDoorHolder = null!;

    public SceneObject crowbarBild = null!;

    protected override void OnUpdate()
    {
        if (brakedPlanka1 && brakedPlanka2)
        {
            doorTag();
        }
    }

    /// <summary>Releases the door behind the planks, once.</summary>
    public virtual void doorTag()
    {
        if (plankaDoorTag)
        {
            return;
        }

        plankaDoorTag = true;
        plankaDoorHolder.Tag = "doorClosed";
        crowbarBild.SetActive(false);
    }

    public virtual void WriteState(Utf8JsonWriter writer)
    {
        writer.WriteBoolean("handleOK", handleOK);
        writer.WriteBoolean("ironKlumpOK", ironKlumpOK);
        writer.WriteBoolean("playerStandOnPlatta", playerStandOnPlatta);
        writer.WriteBoolean("brakedPlanka1", brakedPlanka1);
        writer.WriteBoolean("brakedPlanka2", brakedPlanka2);
        writer.WriteBoolean("plankaDoorTag", plankaDoorTag);
    }
}
