using System.Text.Json;
using Mirelda.Engine.Core;
using Mirelda.Engine.Input;
using Mirelda.Engine.Rendering;

namespace Mirelda.App;

/// <summary>
/// What an input script plays as in this game: the object named "Player" walks, the camera of
/// "Main Camera" is the view, and the state is the state dump's, read as it would be written now.
/// Both objects are looked up afresh each time, so a scene load finds the new ones.
/// </summary>
public sealed class GameScriptSubject(World world, StateDump dump) : IScriptSubject
{
    public const string PlayerName = "Player";
    public const string CameraName = "Main Camera";

    public SceneObject? Walker => world.Find(PlayerName);

    public Camera? View => world.Find(CameraName)?.GetComponent<Camera>();

    public JsonDocument ReadState() => dump.ToDocument(world, (int)world.Time.FrameCount);
}
