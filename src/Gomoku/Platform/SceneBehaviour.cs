namespace Gomoku.Platform;

/// <summary>A controller that a scene starts, steps once per frame and tears down.</summary>
public abstract class SceneBehaviour
{
    public virtual void Start()
    {
    }

    public virtual void Update(float deltaTime)
    {
    }

    public virtual void OnDestroy()
    {
    }
}
