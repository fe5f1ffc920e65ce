namespace Engine;

/// <summary>
/// The running engine of a scene object, for the game and the hosts. The subsystems below the host reach their
/// engine through <see cref="SceneObject.Context"/> instead, which names none of what the host puts together.
/// </summary>
public static class SceneObjectEngine
{
    extension(SceneObject sceneObject)
    {
        /// <summary>The engine the object was made in.</summary>
        public GameEngine Engine => (GameEngine)sceneObject.Context;
    }
}
