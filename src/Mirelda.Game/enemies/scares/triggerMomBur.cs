using Mirelda.Engine.Core;
using Mirelda.Game.Common;

namespace Mirelda.Game.Enemies;

/// <summary>The caged creature breaks out as the player passes: the cage door swings open, the
/// chains hang loose, the creature is gone from the cage and the crash sounds. Fires once.</summary>
public class triggerMomBur : PlayerTrigger
{
    public SceneObject burDoor = null!;
    public SceneObject burDoorOpen = null!;
    public SceneObject Mom = null!;
    public SceneObject KedjorHang1 = null!;
    public SceneObject KedjorHang2 = null!;
    public SceneObject Kedjor1 = null!;
    public SceneObject Kedjor2 = null!;
    public SceneObject sound = null!;

    protected override void OnPlayerEnter()
    {
        burDoor.SetActive(false);
        Mom.SetActive(false);
        Kedjor1.SetActive(false);
        Kedjor2.SetActive(false);
        KedjorHang1.SetActive(true);
        KedjorHang2.SetActive(true);
        burDoorOpen.SetActive(true);
        sound.SetActive(true);
        SceneObject.Destroy();
    }
}
