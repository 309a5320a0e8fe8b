using Engine.Diagnostics;
using Engine.UI;

namespace Game.Base.Model.Markers;

/// <summary>Fills an image by a progress source found on its object, its parents or its children.</summary>
public class ProgressToImage : Component
{
    public Image? image;
    public ProgressValueSource? valueSource;

    protected override void OnStart()
    {
        valueSource ??= SceneObject.GetComponentInParent<ProgressValueSource>(true) ?? SceneObject.GetComponentInChildren<ProgressValueSource>(true);
        if (valueSource is null) Log.Warning("Not found ProgressValueSource for: " + SceneObject.Name, this);
    }

    protected override void OnUpdate()
    {
        if (image is not null && valueSource is not null) image.fillAmount = valueSource.GetValue();
    }
}
