using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.UI;
using Mirelda.Engine.UI.Sprites;

namespace Mirelda.Content.Level;

/// <summary>The round icon buttons at the top right of the screen (the map, the options, the sword).</summary>
internal static class IconButtons
{
    /// <summary>A round button carrying a behaviour that starts disabled: the opening wakes it.</summary>
    public static SceneObject Build<T>(World world, SceneObject layer, string name, SpriteIcon icon, Vector2 position) where T : Behaviour, new()
    {
        var button = Build(world, layer, name, icon, position);
        button.AddComponent<T>().Enabled = false;
        return button;
    }

    /// <summary>A round button with its icon ("Icon"), for a behaviour that a later stage binds.</summary>
    public static SceneObject Build(World world, SceneObject layer, string name, SpriteIcon icon, Vector2 position)
    {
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
        return button;
    }
}
