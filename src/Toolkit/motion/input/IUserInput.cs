using LumeLib.Const;
using R3;

namespace LumeLib.View;

/// <summary>The primary pointer as four event streams, published from the frame update on the main thread.</summary>
public interface IUserInput
{
    Observable<TouchData> OnTouchBegan { get; }

    /// <summary>Every frame while held, from the frame after the began event to the frame before the end.</summary>
    Observable<TouchData> OnTouchMoved { get; }

    Observable<TouchData> OnTouchEnd { get; }

    /// <summary>The gesture's direction, right after its ended event, when it moved more than a pixel.</summary>
    Observable<FlickData> OnFlick { get; }
}
