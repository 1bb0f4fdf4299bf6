using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.UI;
using Mirelda.Engine.UI.Sprites;
using Mirelda.Game.Menu;

namespace Mirelda.Content.Level;

/// <summary>
/// What the level's stages share when one of them may run without the other: finding an object
/// another stage made (hidden ones count; the hunters wait hidden for their start) or making it,
/// and the round icon buttons at the top right of the screen.
/// </summary>
internal static class StageObjects
{
    /// <summary>The object of that name (under <paramref name="parent"/> when one is given), or a new
    /// one; a new one under a parent fills it, as the canvas layers do.</summary>
    public static SceneObject FindOrCreate(World world, string name, SceneObject? parent)
    {
        foreach (var candidate in world.Objects.FindAll(name))
        {
            if (parent is null || candidate.Transform.Parent == parent.Transform)
            {
                return candidate;
            }
        }

        var obj = world.CreateObject(name, parent);
        if (parent is not null)
        {
            obj.AddComponent<UiRect>().Fill();
        }

        return obj;
    }

    /// <summary>The object's behaviour of that kind, added when it has none.</summary>
    public static T Ensure<T>(SceneObject obj) where T : Component, new() =>
        obj.GetComponent<T>() ?? obj.AddComponent<T>();

    /// <summary>A round button at the top right of the screen carrying a behaviour that starts
    /// disabled; an existing button of that name gets the behaviour (disabled) instead.</summary>
    public static SceneObject IconButton<T>(World world, SceneObject layer, string name, SpriteIcon icon, Vector2 position) where T : Behaviour, new()
    {
        foreach (var existing in world.Objects.FindAll(name))
        {
            Ensure<T>(existing).Enabled = false;
            return existing;
        }

        var button = world.CreateObject(name, layer);
        var corner = new Vector2(1f, 1f);
        button.AddComponent<UiRect>().Place(corner, corner, position, new Vector2(92f, 92f));
        var face = button.AddComponent<UiImage>();
        face.Sprite = Sprites.FilledCircle(128);
        face.Color = new Vector4(0.08f, 0.07f, 0.08f, 0.55f);
        button.AddComponent<UiButton>();
        var symbol = world.CreateObject("Icon", button);
        symbol.AddComponent<UiRect>().Fill(18f);
        var picture = symbol.AddComponent<UiImage>();
        picture.Sprite = Sprites.Icon(icon);
        picture.Color = new Vector4(0.88f, 0.85f, 0.78f, 0.85f);
        picture.RaycastTarget = false;
        button.AddComponent<T>().Enabled = false;
        return button;
    }

    /// <summary>The option button, whichever stage comes to it first.</summary>
    public static SceneObject OptionButton(World world, SceneObject layer) =>
        IconButton<PressOptionButton>(world, layer, "OptionButton", SpriteIcon.Gear, new Vector2(-40f, -20f));
}
