using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;

namespace Tetherfall.Content.UI;

/// <summary>
/// Keeps a piece of the display clear of others that want the same place on screen: while a rule
/// holds, the piece moves by that rule's offset from its own place. The rules are asked once a
/// frame, after everything else has moved and shown or gone, so only this one writes the place.
/// </summary>
public sealed class KeepClear : Behaviour
{
    readonly List<(Func<bool> holds, Vector2 offset)> rules = new();
    RectLayout? piece;
    Vector2 home;

    /// <summary>Puts the piece, at its place now, under these rules.</summary>
    public static KeepClear On(RectLayout piece)
    {
        var keep = piece.gameObject.AddComponent<KeepClear>();
        keep.piece = piece;
        keep.home = piece.anchoredPosition;
        return keep;
    }

    /// <summary>While <paramref name="holds"/>, the piece moves by <paramref name="offset"/>.</summary>
    public KeepClear While(Func<bool> holds, Vector2 offset)
    {
        rules.Add((holds, offset));
        return this;
    }

    protected override void OnEnable() => Place();

    protected override void LateUpdate() => Place();

    void Place()
    {
        if (piece == null) return;
        var at = home;
        foreach (var (holds, offset) in rules)
            if (holds()) at += offset;
        if (piece.anchoredPosition != at) piece.anchoredPosition = at;
    }
}
