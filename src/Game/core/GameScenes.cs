using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>Registers the game's scenes, art and templates with an engine and starts the first scene.</summary>
public static class GameScenes
{
    public const string Start = "Start";

    /// <summary>Everything a host calls once after creating the engine.</summary>
    public static void Boot(Engine engine, string firstScene = Start)
    {
        Register(engine);
        engine.LoadSceneNow(firstScene);
    }

    public static void Register(Engine engine)
    {
        engine.Scenes.Register(Start, BuildStartScene);
    }

    /// <summary>The start scene: camera, scrolling starfield and the game's name.</summary>
    public static void BuildStartScene()
    {
        var camera = new SceneObject("Main Camera");
        camera.AddComponent<Camera>();
        var bg = new SceneObject("Starfield");
        bg.AddComponent<Starfield>();
        var title = new SceneObject("Title");
        title.AddComponent(new TitleBanner { Subtitle = "drag to fly" });
    }
}
