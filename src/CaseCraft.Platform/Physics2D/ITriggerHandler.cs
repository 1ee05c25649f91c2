namespace CaseCraft.Platform.Physics2D;

/// <summary>Told about trigger contacts of the colliders on its own object.</summary>
public interface ITriggerHandler
{
    void OnTriggerEnter2D(Collider2D other);
    void OnTriggerStay2D(Collider2D other);
    void OnTriggerExit2D(Collider2D other);
}
