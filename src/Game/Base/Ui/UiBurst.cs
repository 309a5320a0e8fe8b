using System.Numerics;
using Engine.Tweens;
using Engine.UI;

namespace Game.Base.Ui;

/// <summary>An effect over the interface: the picture grows and fades out, then the object goes away.</summary>
public class UiBurst : Component
{
    public Image? image;
    public float duration = 0.8f;
    public float endScale = 1.8f;

    protected override void OnStart()
    {
        Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        Transform.DOScale(endScale, duration).SetEase(Ease.OutQuad);
        if (image is not null) image.DOFade(0f, duration).SetEase(Ease.InQuad).OnComplete(() => Destroy(SceneObject));
        else Destroy(SceneObject, duration);
    }
}
