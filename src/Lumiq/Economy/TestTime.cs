using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;

namespace Lumiq.Economy;

/// <summary>A scene's time read-out label; it only holds the label, the scene fills it.</summary>
public sealed class TestTime : Component
{
    public Label? text;
}
