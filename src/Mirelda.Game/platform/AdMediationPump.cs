using Mirelda.Engine.Core;

namespace Mirelda.Game.Platform;

/// <summary>
/// Hands the ad agent's answers to the game in the frame loop: once a frame, whatever the time
/// scale, it lets the shared agent raise the events that are due. One pump per world; it survives
/// scene loads so that an advert started in the level still reports after the menu has replaced it.
/// </summary>
public sealed class AdMediationPump : Behaviour
{
    public const string ObjectName = "AdMediation";

    /// <summary>Makes sure <paramref name="world"/> has a pump; a second one removes itself.</summary>
    public static void Ensure(World world)
    {
        var behaviours = world.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is AdMediationPump { Stage: not LifeStage.Destroyed } pump && !pump.SceneObject.IsDestroyed)
            {
                return;
            }
        }

        world.CreateObject(ObjectName).AddComponent<AdMediationPump>();
    }

    protected override void OnWake()
    {
        var behaviours = World.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is AdMediationPump other && other != this && other.Stage is LifeStage.Woken or LifeStage.Started)
            {
                SceneObject.Destroy();
                return;
            }
        }

        SceneObject.KeepAcrossLoads();
    }

    protected override void OnUpdate() => AdMediation.Agent.DeliverEvents(World, Time.UnscaledDeltaTime);
}
