/*
 * Turns one touch into movement of a dragged object, then checks the bounds of the object carrying
 * this component. A touch that begins on a tagged collider stores the target, its depth and the
 * grab offset; later moves reuse all three, so the begin step has to come first. The closing
 * checks set touchvalue, which the move step reads in the next frame.
 */
using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// One-finger drag aiming: a drag that begins on a "Draggable" collider moves that object across
/// the screen in a plane facing the camera; this object is kept inside a fixed box while the gun is
/// ready.
/// </summary>
public class DrageLevel : Component
{
    public GameObject toDrag;
    public float dist;
    public Vector3 offset;
    public bool dragging;
    public bool touchvalue = true;

    public override void Update()
    {
        // A second finger ends the drag, and the drag resumes only after a new single touch begins
        // on a draggable collider.
        if (Input.touchCount != 1) { dragging = false; return; }
        var touch = Input.GetTouch(0);
        var cam = Camera.main;
        if (touch.phase == TouchPhase.Began && cam != null)
        {
            var ray = cam.ScreenPointToRay(touch.position);
            if (Physics.Raycast(ray, out var h) && h.gameObject.tag == "Draggable")
            {
                if (World.Current.Services.Verbose) Debug.Log("Here");
                toDrag = h.gameObject;
                dist = toDrag.transform.position.Z - cam.transform.position.Z;
                var p = cam.ScreenToWorldPoint(new Vector3(touch.position, dist));
                // Keeps the gap between the object and the touched point, so the first move
                // doesn't snap its centre to the finger.
                offset = toDrag.transform.position - p;
                dragging = true;
            }
        }
        if (dragging && touch.phase == TouchPhase.Moved && touchvalue && !GameManager.LevelComplete && cam != null && toDrag != null)
        {
            var p = cam.ScreenToWorldPoint(new Vector3(Input.mousePosition, dist));
            toDrag.transform.position = p + offset;
        }
        if (dragging && (touch.phase == TouchPhase.Ended || touch.phase == TouchPhase.Canceled)) dragging = false;

        // While a shot is pending this blocks the next frame's move, yet dragging stays set, so
        // the same touch can carry on afterwards.
        if (!GameManager.fire) { touchvalue = false; return; }
        var pos = transform.position;
        const float In = AimPad.PutBack;
        if (pos.X > AimPad.MaxX) { touchvalue = false; pos.X = AimPad.MaxX - In; transform.position = pos; } else touchvalue = true;
        if (pos.X < -AimPad.MaxX) { touchvalue = false; pos.X = -AimPad.MaxX + In; transform.position = pos; } else touchvalue = true;
        if (pos.Y > AimPad.MaxY) { touchvalue = false; pos.Y = AimPad.MaxY - In; transform.position = pos; } else touchvalue = true;
        if (pos.Y < AimPad.MinY) { touchvalue = false; pos.Y = AimPad.MinY + In; transform.position = pos; } else touchvalue = true;
    }
}
