using System.Numerics;
using Engine.Tweens;
using Engine.UI;
using Game.App;

namespace Game.Battle.Presentation.Huds;

/// <summary>A value that rises from where it appeared and goes once it has risen for its live time.</summary>
public class UpFxSign : Component
{
    public float upSpeed = 1f;
    public float liveTime = 1f;
    public Ease upEase = Ease.OutQuad;
    public Text? valueText;
    public Transform? moveTransform;

    protected override void OnStart()
    {
        if (moveTransform is null)
        {
            EngineObject.Destroy(SceneObject, MathF.Max(liveTime, 0f));
            return;
        }
        var rise = moveTransform.LocalPosition + new Vector3(0, upSpeed * liveTime, 0);
        moveTransform.DOLocalMove(rise, liveTime).SetEase(upEase).OnComplete(() => EngineObject.Destroy(SceneObject));
    }

    public void SetValue(int value)
    {
        if (valueText is not null) valueText.text = FormatHelper.toSignString(value);
    }
}
