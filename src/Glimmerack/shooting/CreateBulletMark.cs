using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Turns a recorded impact point into a bullet mark that sticks to this object.</summary>
public class CreateBulletMark : Component
{
    public GameObject bulletMark;

    public override void Update()
    {
        if (!BulletMove.collideOther) return;
        if (bulletMark != null)
        {
            var mark = Instantiate(bulletMark, BulletMove.tempPos, Quaternion.Identity);
            mark.transform.SetParent(transform, true);
        }
        BulletMove.collideOther = false;
    }
}
