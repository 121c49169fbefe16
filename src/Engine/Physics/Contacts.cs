namespace Engine;

/// <summary>A contact between two 3D colliders, as contact handlers receive it.</summary>
public sealed record Collision(Collider? collider, Vector3 point, Vector3 relativeVelocity);

/// <summary>A contact between two 2D colliders.</summary>
public sealed record Collision2D(Collider2D? collider, Vector2 point, Vector2 relativeVelocity);

/// <summary>A character controller touching a collider while it moves.</summary>
public sealed record ControllerColliderHit(Collider? collider, Vector3 point, Vector3 normal, Vector3 moveDirection);

/// <summary>
/// The thirteen contact notifications a component can answer. The physics here is picking only and
/// raises none of them; they exist for components that report contacts where a simulation gives them.
/// </summary>
public interface IContactHandler
{
    void OnCollisionEnter(Collision collision);
    void OnCollisionStay(Collision collision);
    void OnCollisionExit(Collision collision);
    void OnCollisionEnter2D(Collision2D collision);
    void OnCollisionStay2D(Collision2D collision);
    void OnCollisionExit2D(Collision2D collision);
    void OnTriggerEnter(Collider other);
    void OnTriggerStay(Collider other);
    void OnTriggerExit(Collider other);
    void OnTriggerEnter2D(Collider2D other);
    void OnTriggerStay2D(Collider2D other);
    void OnTriggerExit2D(Collider2D other);
    void OnControllerColliderHit(ControllerColliderHit hit);
}
