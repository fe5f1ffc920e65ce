namespace Engine.Animation;

/// <summary>
/// How much a look-at turns the character: Weight scales everything, Body the share the spine takes, Head the
/// head's, Eyes is kept for models with eyes (ours have none), Clamp limits the turn (0 free, 0.5 up to 90°, 1 none).
/// </summary>
public readonly record struct LookAtWeights(float Weight, float Body = 0f, float Head = 1f, float Eyes = 0f, float Clamp = 0.5f);
