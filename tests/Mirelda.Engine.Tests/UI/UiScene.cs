using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.Input;
using Mirelda.Engine.UI;
using Mirelda.TestKit;

namespace Mirelda.Engine.Tests.UI;

/// <summary>A headless world with one canvas, and helpers to lay out elements and touch them.</summary>
internal sealed class UiScene
{
    public UiScene(int width = 1280, int height = 720)
    {
        World = TestWorlds.Create();
        World.Screen.Resize(width, height);
        Input = World.UseSimulatedInput();
        Canvas = World.CreateObject("Canvas").AddComponent<UiCanvas>();
    }

    public World World { get; }

    public SimulatedInput Input { get; }

    public UiCanvas Canvas { get; }

    public UiRect Element(string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, SceneObject? parent = null)
    {
        var obj = World.CreateObject(name, parent ?? Canvas.SceneObject);
        return obj.AddComponent<UiRect>().Place(anchor, pivot, position, size);
    }

    /// <summary>A centred element of that size and offset with an opaque image on it.</summary>
    public UiImage Image(string name, float x, float y, float width, float height, SceneObject? parent = null)
    {
        var rect = Element(name, new Vector2(0.5f), new Vector2(0.5f), new Vector2(x, y), new Vector2(width, height), parent);
        return rect.SceneObject.AddComponent<UiImage>();
    }

    public UiButton Button(string name, float x, float y, float width = 200, float height = 80, SceneObject? parent = null)
    {
        var image = Image(name, x, y, width, height, parent);
        return image.SceneObject.AddComponent<UiButton>();
    }

    public void Step(int frames = 1) => World.RunFrames(frames);

    /// <summary>A finger down at a screen point (frame 1) and up again (frame 2).</summary>
    public void Tap(Vector2 at, int id = 0)
    {
        Input.Hold(id, at);
        Step();
        Input.Release(id);
        Step();
    }

    public void Drag(Vector2 from, Vector2 to, int steps = 4, int id = 0)
    {
        Input.Hold(id, from);
        Step();
        for (var i = 1; i <= steps; i++)
        {
            Input.Hold(id, Vector2.Lerp(from, to, i / (float)steps));
            Step();
        }

        Input.Release(id);
        Step();
    }

    /// <summary>The screen point of the centre of an element (the 1280 x 720 centre is (640, 360)).</summary>
    public static Vector2 CentreOf(UiRect rect) => rect.ScreenRect.Center;
}

/// <summary>Records the pointer events it gets, with the local point of its own rectangle.</summary>
internal sealed class PointerProbe : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> Events { get; } = [];

    public Vector2 LastLocal { get; private set; }

    public void OnPointerDown(PointerEventData eventData) => Record("down", eventData);

    public void OnDrag(PointerEventData eventData) => Record("drag", eventData);

    public void OnPointerUp(PointerEventData eventData) => Record("up", eventData);

    public void OnPointerClick(PointerEventData eventData) => Record("click", eventData);

    private void Record(string what, PointerEventData data)
    {
        Events.Add(what);
        if (data.TryGetLocalPoint(SceneObject.GetComponent<UiRect>()!, out var local))
        {
            LastLocal = local;
        }
    }
}

/// <summary>A button handler as the scenes bind them: a public method of a behaviour.</summary>
internal sealed class ClickCounter : Behaviour
{
    public int Clicks { get; private set; }

    public List<float> Values { get; } = [];

    public void clickPlay() => Clicks++;

    public void DragSlider(float value) => Values.Add(value);

    public void Explode() => throw new InvalidOperationException("no panel set");
}

/// <summary>Counts touches that begin, as the world's tap handlers do.</summary>
internal sealed class TapCounter : Behaviour
{
    public int Began { get; private set; }

    protected internal override void OnUpdate()
    {
        for (var i = 0; i < Input.TouchCount; i++)
        {
            if (Input.GetTouch(i).Phase == TouchPhase.Began)
            {
                Began++;
            }
        }
    }
}
