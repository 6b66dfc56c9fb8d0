/*
 * Eases the gun's local position each frame towards a rest position shifted by that frame's
 * pointer motion, so the gun drifts back once the pointer stops.
 */
using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Lets a gun model follow the pointer's motion a little, and shows the reload hint.</summary>
public class swayc : Component
{
    public float moveAmount = 1f;
    public float moveSpeed = 2f;
    public GameObject gun;
    /// <summary>
    /// In the gun parent's local space; Update pulls the gun here even with no pointer motion,
    /// overriding where it was placed.
    /// </summary>
    public Vector3 defaultPosition;
    public float moveOnX, moveOnY;
    public Vector3 newGunPosition;

    static readonly Rect hintRect = new(10, 10, 150, 30);

    public override void Update()
    {
        if (gun == null) return;
        moveOnX = Input.GetAxis("Mouse X") * Time.deltaTime * moveAmount;
        moveOnY = Input.GetAxis("Mouse Y") * Time.deltaTime * moveAmount;
        newGunPosition = new Vector3(defaultPosition.X + moveOnX, defaultPosition.Y + moveOnY, defaultPosition.Z);
        // Covers a share of the remaining gap: at moveSpeed 2 and a 0.02 s frame, 4 percent.
        gun.transform.localPosition = Vector3.Lerp(gun.transform.localPosition, newGunPosition, moveSpeed * Time.deltaTime);
    }

    public override void OnGUI() => GUI.Label(hintRect, "Press 'R' to reload");
}
