using Salvo.Engine;
using Salvo.Game.Publisher;

namespace Salvo.Game.Scenes;

public static partial class MainSceneBuilder
{
    static partial void BuildPublisherKit(Scene scene);

    static partial void BuildPublisherKit(Scene scene)
    {
        // The layer's audio, made with the first main scene so the kit's buttons sound from the start;
        // it outlives reloads, which find it and make no second one.
        if (!PublisherStatics.Alive(MusicUtil._Instance))
            scene.CreateObject("Music").AddComponent(new MusicUtil());

        // The first language pick of the run (the stored choice, else the country). The tool works on
        // its own subtree, where the layer's named views go: left without one, it would walk the whole
        // scene and relabel every game object whose name holds a dash.
        var language = scene.CreateObject("Publisher Language");
        language.AddComponent(new LanguageTool());
        scene.World.CreateObject("Views", language.Transform);
    }
}
