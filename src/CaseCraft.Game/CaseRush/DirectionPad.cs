using System.Numerics;
using CaseCraft.Platform.Objects;

namespace CaseCraft.Game.CaseRush;

/// <summary>The on-screen pad: the sum of the directions of its arrows held down.</summary>
public sealed class DirectionPad : Component
{
    private readonly List<PadButton> _buttons = new();

    public Vector2 Direction
    {
        get
        {
            var sum = Vector2.Zero;
            for (int i = 0; i < _buttons.Count; i++)
                if (_buttons[i].Held) sum += _buttons[i].direction;
            return sum;
        }
    }

    internal void Add(PadButton button)
    {
        if (!_buttons.Contains(button)) _buttons.Add(button);
    }
}
