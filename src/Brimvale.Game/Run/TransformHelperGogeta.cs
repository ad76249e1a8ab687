using Brimvale.Engine.Rendering;
using Brimvale.Game.Data;

namespace Brimvale.Game.Run;

/// <summary>
/// The transformation look of the hero 0 family: the hair (<see cref="TransformHelper.heroHead"/>) and
/// the face (<see cref="heroHead1"/>) change with the level; levels 2 and 3 keep level 1's face.
/// </summary>
public class TransformHelperGogeta : TransformHelper
{
    /// <summary>The face part.</summary>
    public SpriteRenderer? heroHead1;

    public override void _transformSkinSSJLevel()
    {
        var level = _targetSSJLevel;
        if (level == 2 || level == 3)
        {
            _setPicture(heroHead, "gogeta/ssj" + _number(level) + "/toc");
            _setPicture(heroHead1, "gogeta/ssj1" + "/dau");
        }
        else if (level <= Config.maxTransformSupported)
        {
            _setPicture(heroHead, "gogeta/ssj" + _number(level) + "/toc");
            _setPicture(heroHead1, "gogeta/ssj" + _number(level) + "/dau");
        }
    }
}
