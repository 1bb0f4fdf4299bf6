using System.Numerics;
using Mirelda.Engine.Core;
using Mirelda.Engine.UI;
using Mirelda.Engine.UI.Sprites;
using Mirelda.Game.Menu;

namespace Mirelda.Content.Menu;

/// <summary>Small builders for the screen UI of the menu: panels, texts and buttons placed in
/// canvas units of the 1280 x 720 reference (y up from the anchor).</summary>
internal static class MenuUi
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>An empty group that fills its parent (a panel that is only switched on and off).</summary>
    public static SceneObject Group(World world, string name, SceneObject parent)
    {
        var obj = world.CreateObject(name, parent);
        obj.AddComponent<UiRect>().Fill();
        return obj;
    }

    public static UiImage Image(World world, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, Vector4 color)
    {
        var obj = world.CreateObject(name, parent);
        obj.AddComponent<UiRect>().Place(anchor, anchor, position, size);
        var image = obj.AddComponent<UiImage>();
        image.Color = color;
        return image;
    }

    public static UiText Text(World world, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size,
        string text, float fontSize, Vector4 color, TextAlignment alignment = TextAlignment.MiddleCenter, FontStyle style = FontStyle.Normal)
    {
        var obj = world.CreateObject(name, parent);
        obj.AddComponent<UiRect>().Place(anchor, anchor, position, size);
        var label = obj.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.Style = style;
        return label;
    }

    /// <summary>A dark card with rounded corners and a pale rim, behind a panel's contents: opaque,
    /// so the lit windows of the night view never show through its text.</summary>
    public static UiImage Card(World world, string name, SceneObject parent, Vector2 position, Vector2 size)
    {
        var image = Image(world, name, parent, Centre, position, size, Vector4.One);
        image.Sprite = Sprites.RoundedPanel((int)size.X, (int)size.Y, 18, 2, fill: 1f);
        return image;
    }

    /// <summary>"Click anywhere ..." for a player with a mouse, "Touch anywhere ..." on a touch screen.</summary>
    public static string Anywhere(World world, string rest) => (world.App.HasMouse ? "Click anywhere " : "Touch anywhere ") + rest;

    /// <summary>A title with a dark shadow a little below and to the right of it.</summary>
    public static UiText ShadowedText(World world, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size,
        string text, float fontSize, Vector4 color, float shadowOffset)
    {
        var group = world.CreateObject(name, parent);
        group.AddComponent<UiRect>().Place(anchor, anchor, position, size);
        var shadow = Text(world, "Shadow", group, Centre, new Vector2(shadowOffset, -shadowOffset), size, text, fontSize, MenuLook.Shadow, style: FontStyle.Bold);
        shadow.RaycastTarget = false;
        return Text(world, "Text", group, Centre, Vector2.Zero, size, text, fontSize, color, style: FontStyle.Bold);
    }

    /// <summary>A button with a label; bind its click with <c>OnClick.AddListener</c>.</summary>
    public static UiButton Button(World world, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size,
        string label, bool quiet = false, float fontSize = 28f)
    {
        var obj = world.CreateObject(name, parent);
        obj.AddComponent<UiRect>().Place(anchor, anchor, position, size);
        var face = obj.AddComponent<UiImage>();
        face.Sprite = Sprites.Button((int)size.X, (int)size.Y);
        face.Color = quiet ? MenuLook.QuietButtonFace : MenuLook.ButtonFace;
        var button = obj.AddComponent<UiButton>();
        button.PressedTint = new Vector4(1.6f, 1.2f, 1.2f, 1f);

        // Under the mouse the dark faces need a clear lift to show which button a click would press.
        button.HighlightedTint = new Vector4(1.45f, 1.4f, 1.35f, 1f);
        var text = world.CreateObject("Label", obj);
        text.AddComponent<UiRect>().Fill(4f);
        var caption = text.AddComponent<UiText>();
        caption.Text = label;
        caption.FontSize = fontSize;
        caption.Color = MenuLook.Bone;
        return button;
    }

    /// <summary>Makes the button open a help page over <paramref name="covered"/> with a click.</summary>
    public static pressHelpButton OpensHelp(UiButton button, SceneObject page, SceneObject covered, SceneObject sound)
    {
        var open = button.SceneObject.AddComponent<pressHelpButton>();
        open.helpMenu = page;
        open.menuButtons = covered;
        open.ljudHolder = sound;
        button.OnClick.AddListener(open.clickHelp);
        return open;
    }
}
