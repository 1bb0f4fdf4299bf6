using Mirelda.Engine.Core;

namespace Mirelda.Game.Player;

/// <summary>
/// A message banner that slides down from its rest place for three seconds after it is shown and
/// then hides itself and goes back to rest. Whoever shows it activates its object and sets
/// <see cref="travelDown"/>; showing it again while it is on screen keeps the same countdown, so a
/// banner shown twice within three seconds hides three seconds after the first time.
/// </summary>
public class TextInactivate : Behaviour
{
    /// <summary>Where the banner rests in its canvas, above the top edge of its slide.</summary>
    public static readonly System.Numerics.Vector3 RestPosition = new(0f, 120f, 0f);

    /// <summary>Half of 90: the banner sinks 45 units a second.</summary>
    private const float SinkSpeed = 90f * 0.5f;

    public bool travelDown;

    /// <summary>Seconds left on screen.</summary>
    public float timer = 3f;

    protected override void OnActivated()
    {
        Transform.LocalPosition = RestPosition;
        travelDown = true;
    }

    protected override void OnUpdate()
    {
        if (travelDown)
        {
            timer -= Time.DeltaTime;
            var p = Transform.Position;
            Transform.Position = p with { Y = p.Y - (Time.DeltaTime * SinkSpeed) };
        }

        if (timer < 0f)
        {
            travelDown = false;
            timer = 3f;
            SceneObject.SetActive(false);
            Transform.LocalPosition = RestPosition;
        }
    }
}
