using System.Numerics;

using Lumiq.Engine.Scenes;

namespace Lumiq.Engine.UI;

/// <summary>
/// A box that grows with the player's text size, so the text inside (its children's labels that
/// follow the text size) keeps the room it had: text at a scale s needs s times the lines of s
/// times the height, so those labels grow by s² of their height (and half a line, as lines
/// wrap by whole words), and the box by the same pixels. The pieces above the box's middle move up with its top edge and those below move down
/// with its bottom; with <see cref="KeepBottom"/> the box grows upwards from where its bottom
/// was. With <see cref="Stack"/> the box is a column of such boxes: each grows, and they are
/// laid out again top to bottom with the gaps they had, around the column's middle.
/// It works only when the size changes, never in a frame.
/// </summary>
public sealed class GrowsWithText : Component
{
    private readonly List<(SceneObject Child, Vector2 Position, Vector2 Size, bool Grows)> _children = [];
    private Vector2 _position;
    private Vector2 _size;
    private float _textHeight;
    private float _lineHeight;
    private float _gap;
    private bool _measured;

    /// <summary>The box grows upwards: its bottom edge stays put (a dialogue box at the foot of the screen).</summary>
    public bool KeepBottom { get; set; }

    /// <summary>The box is a column of growing boxes, laid out again after they grow.</summary>
    public bool Stack { get; set; }

    /// <summary>How far the box grew at the present text size, in canvas pixels.</summary>
    public float Growth { get; private set; }

    protected override void Awake() => Engine.Access.Changed += Apply;

    protected override void Start() => Apply();

    protected override void OnDestroy() => Engine.Access.Changed -= Apply;

    /// <summary>Sizes the box (and its pieces) for the present text size.</summary>
    public void Apply()
    {
        if (IsDestroyed)
        {
            return;
        }

        Measure();
        var scale = Engine.Access.TextScale;
        var obj = SceneObject;
        if (Stack)
        {
            Restack();
            return;
        }

        // Half a line more than the area needs: a line wraps by whole words, never by exactly s.
        Growth = scale > 1f ? (_textHeight * ((scale * scale) - 1f)) + (_lineHeight * scale / 2f) : 0f;
        obj.Size = _size + new Vector2(0f, Growth);
        if (KeepBottom)
        {
            obj.LocalPosition = _position - new Vector2(0f, Growth / 2f);
        }

        foreach (var (child, position, size, grows) in _children)
        {
            if (grows)
            {
                child.Size = size + new Vector2(0f, Growth);
                child.LocalPosition = position;
            }
            else
            {
                var side = MathF.Sign(position.Y);
                child.LocalPosition = position + new Vector2(0f, side * Growth / 2f);
            }
        }
    }

    private void Restack()
    {
        var obj = SceneObject;
        var total = 0f;
        var count = 0;
        foreach (var (child, _, _, _) in _children)
        {
            child.GetComponent<GrowsWithText>()?.Apply();
            total += child.Size.Y;
            count++;
        }

        total += _gap * Math.Max(0, count - 1);
        obj.Size = new Vector2(_size.X, MathF.Max(_size.Y, total));
        Growth = obj.Size.Y - _size.Y;
        var y = -total / 2f;
        foreach (var (child, position, _, _) in _children)
        {
            child.LocalPosition = new Vector2(position.X, y + (child.Size.Y / 2f));
            y += child.Size.Y + _gap;
        }
    }

    private void Measure()
    {
        if (_measured)
        {
            return;
        }

        _measured = true;
        var obj = SceneObject;
        _position = obj.LocalPosition;
        _size = obj.Size;
        foreach (var child in obj.Children)
        {
            var label = child.GetComponent<Label>();
            var grows = label is { FollowsTextSize: true };
            _children.Add((child, child.LocalPosition, child.Size, grows));
            if (grows && child.Size.Y > _textHeight)
            {
                _textHeight = child.Size.Y;
                _lineHeight = label!.FontSize * label.LineSpacing;
            }
        }

        if (Stack && _children.Count > 1)
        {
            var (first, second) = (_children[0], _children[1]);
            _gap = second.Position.Y - first.Position.Y - ((first.Size.Y + second.Size.Y) / 2f);
        }
    }
}
