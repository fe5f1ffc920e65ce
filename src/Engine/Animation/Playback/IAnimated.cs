namespace Engine.Animation;

/// <summary>Something the animation system advances once per frame, after the components' updates.</summary>
internal interface IAnimated
{
    void Advance(float scaledDelta, float unscaledDelta);
}
