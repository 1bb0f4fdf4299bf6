using Mirelda.Engine.Core;

namespace Mirelda.Game.Level;

/// <summary>A text that sinks slowly for three seconds after the start and then hides itself.</summary>
public class TextInactive2 : Behaviour
{
    private const float StartHeight = 14.27f;

    public float timer = 3f;
    public bool travelDown;

    protected override void OnStart()
    {
        SetHeight(StartHeight);
        travelDown = true;
    }

    protected override void OnUpdate()
    {
        if (!travelDown)
        {
            return;
        }

        timer -= Time.DeltaTime;

        // A fixed step per frame, as the text was tuned: it sinks faster at higher frame rates.
        SetHeight(Transform.LocalPosition.Y - 0.001f);
        if (timer < 0f)
        {
            travelDown = false;
            timer = 3f;
            SetHeight(StartHeight);
            SceneObject.SetActive(false);
        }
    }

    private void SetHeight(float y)
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p with { Y = y };
    }
}
