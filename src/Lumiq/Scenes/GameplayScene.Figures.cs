using System.Numerics;

using Lumiq.Engine.Scenes;
using Lumiq.Engine.Story;
using Lumiq.Engine.UI;
using Lumiq.Scenes.Kit;
using Lumiq.Story;

namespace Lumiq.Scenes;

internal static partial class GameplayScene
{
    /// <summary>How tall a figure stands on the 1920-high screen; its feet go below the dialogue box.</summary>
    public const float FigureHeight = 1500f;

    /// <summary>The figures' centre line: the feet at the screen's bottom edge.</summary>
    private const float FigureY = (1920f / 2f) - (FigureHeight / 2f);

    /// <summary>A figure on the stage, hidden until the story shows it: the body with its face parts over it.</summary>
    private static StoryFigure Figure(SceneBuildContext ctx, string name, SceneObject parent, FigureDefinition definition)
    {
        var scale = definition.Size.Y > 0f ? FigureHeight / definition.Size.Y : 1f;
        var size = definition.Size * scale;
        var root = UiKit.Place(ctx, name, parent, new Vector2(0f, FigureY), size);
        var body = UiKit.Place(ctx, "Body", root, Vector2.Zero, size).AddComponent<Image>();
        body.RaycastTarget = false;
        var parts = new Dictionary<string, Image>(StringComparer.Ordinal);
        foreach (var part in definition.Parts)
        {
            var centre = new Vector2(part.Rect.X + (part.Rect.Width / 2f), part.Rect.Y + (part.Rect.Height / 2f)) - (definition.Size / 2f);
            var image = UiKit.Place(ctx, part.Name, root, centre * scale, new Vector2(part.Rect.Width, part.Rect.Height) * scale).AddComponent<Image>();
            image.RaycastTarget = false;
            parts[part.Name] = image;
        }

        var figure = root.AddComponent<StoryFigure>();
        figure.Home = root.LocalPosition;
        figure.Setup(definition, StoryLibrary.FigureFolder(name), body, parts, scale);
        root.SetActive(false);
        return figure;
    }

    private static void AssignCue(AnimationController cues, string name, StoryFigure figure)
    {
        switch (name)
        {
            case "Kaleya": cues.KaleyaSkeleton = figure; break;
            case "Fialo": cues.FialoSkeleton = figure; break;
            case "Dovette": cues.DovetteSkeleton = figure; break;
            case "Quenric": cues.QuenricSkeleton = figure; break;
            case "Perinda": cues.PerindaSkeleton = figure; break;
            case "Jomaro": cues.JomaroSkeleton = figure; break;
            case "Tibald": cues.TibaldSkeleton = figure; break;
        }
    }
}
