namespace CaseCraft.Platform.Physics2D;

/// <summary>Told when a solid collider on its own object meets another solid one.</summary>
public interface ICollisionHandler
{
    void OnCollisionEnter2D(Collider2D other);
    void OnCollisionStay2D(Collider2D other);
    void OnCollisionExit2D(Collider2D other);
}
