using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Tweening;

namespace Scenes;

/// <summary>The waiting overlay; its spinner turns whenever it is shown, also while the game is paused.</summary>
public sealed class Loading : ZZ.Controller
{
    public Transform? _image;

    private Tween? _tw;

    public override string SceneName() => "Loading";

    protected override void OnEnable()
    {
        if (_image is null) return;
        _tw = _image.DOLocalRotate(new Vector3(0, 0, -360), 2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental)
            .SetRelative().SetUpdate(true);
    }

    protected override void OnDisable()
    {
        if (_tw is null) return;
        _tw.Kill(true);
        _tw = null;
    }
}
