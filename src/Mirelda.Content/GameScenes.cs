using Mirelda.Engine.Core;

namespace Mirelda.Content;

/// <summary>The game's scenes by name and build index: 0 "Menu" (the start scene), 1 "Scene" (the level).</summary>
public static class GameScenes
{
    public const string Menu = "Menu";
    public const string Level = "Scene";

    public static SceneRegistry CreateRegistry() =>
        new SceneRegistry()
            .Register(Menu, MenuScene.Build)
            .Register(Level, LevelScene.Build);
}
