/*
 * Ties the component to a PositionsLegWalker, which does the leg arithmetic and calls back to
 * place and turn the object.
 */
using System.Numerics;

namespace LumeLib;

public partial class MoveAlongPositionsController
{
    private PositionsLegWalker? _walker;
    private Action<Vector3>? _place;
    private Action<Vector3>? _face;

    /// <summary>The walk through the held list; made on first use so scene values set after construction apply.</summary>
    private PositionsLegWalker Walker
    {
        get
        {
            if (_walker is not null) return _walker;
            // The lambdas read Speed and the delegates when invoked, so later changes to them
            // still count.
            _walker = new PositionsLegWalker(() => Speed)
            {
                Reached = () => DelegateOnReached?.Invoke(),
                Reversed = flg => DelegateOnReverse?.Invoke(flg),
            };
            _place = SetPosition;
            _face = AdjustFoward;
            return _walker;
        }
    }

    private void UpdateMove(float deltaTime)
    {
        // Must come first: the getter also fills _place and _face, used below.
        var walker = Walker;
        // Casts by number, so both enums must keep matching values.
        walker.LoopMode = (PositionsLegWalker.Loop)(int)_LoopMode;
        walker.Step(deltaTime, _place!, NeedForward ? _face : null);
    }
}
