using Mirelda.Engine.Core;

namespace Mirelda.Game.Enemies;

/// <summary>Each time the bats are shown, however that came about, they vanish 2 s later.</summary>
public class destroyBats : Behaviour
{
    public SceneObject bats = null!;
    public float timer;

    protected override void OnStart() => timer = 2f;

    protected override void OnUpdate()
    {
        if (bats.ActiveSelf)
        {
            timer -= Time.DeltaTime;
        }

        if (timer < 0f)
        {
            timer = 2f;
            bats.SetActive(false);
        }
    }
}
