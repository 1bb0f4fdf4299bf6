using System.Collections;
using Mirelda.Engine.Core;

namespace Mirelda.Game.Enemies;

/// <summary>The face flash: while <see cref="faceReady"/> is set (a scene value) and
/// <see cref="faceNot"/> is not, the face shows for a tenth of a second, once.</summary>
public class MomHead : Behaviour
{
    public SceneObject momFaceScare = null!;
    public bool faceReady;
    public bool faceNot;

    /// <summary>Not used.</summary>
    public SceneObject? ljudHolder;

    protected override void OnUpdate()
    {
        if (faceReady && !faceNot)
        {
            faceReady = false;
            momFaceScare.SetActive(true);
            StartRoutine(faceScare());
        }
    }

    public virtual IEnumerator faceScare()
    {
        yield return Wait.Seconds(0.1f);
        momFaceScare.SetActive(false);
    }
}
