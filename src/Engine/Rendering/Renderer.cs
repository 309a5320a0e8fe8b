using Engine.Objects;

namespace Engine.Rendering;

/// <summary>
/// Base of everything drawn in the world by the cameras. Holds the materials: <see cref="sharedMaterial"/>
/// is the one given to the renderer (possibly shared by many); reading <see cref="material"/> gives this
/// renderer its own copy the first time, so later changes stay on this renderer.
/// </summary>
[CopiedWithoutConstructor]
public abstract class Renderer : Component, IDrawable
{
    private Material?[] _materials = [null];
    private bool _ownsCopies;

    /// <summary>Drawn on top of renderers with a lower order at the same depth.</summary>
    public int sortingOrder;

    /// <summary>
    /// Whether the renderer is ground that stays as it is (a map's terrain): while the camera stands still, its
    /// drawing is kept and only what moves is drawn again. A change of its mesh, materials or placement is still
    /// seen, and draws it again.
    /// </summary>
    public bool isStatic;

    public Material? sharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (_materials.Length == 0) _materials = [value];
            else _materials[0] = value;
            _ownsCopies = false;
        }
    }

    public Material?[] sharedMaterials
    {
        get => (Material?[])_materials.Clone();
        set
        {
            _materials = value is null ? [] : (Material?[])value.Clone();
            _ownsCopies = false;
        }
    }

    /// <summary>This renderer's own copy of its first material, made on first use.</summary>
    public Material? material
    {
        get
        {
            MakeCopies();
            return sharedMaterial;
        }
        set => sharedMaterial = value;
    }

    /// <summary>This renderer's own copies of all its materials.</summary>
    public Material?[] materials
    {
        get
        {
            MakeCopies();
            return sharedMaterials;
        }
        set => sharedMaterials = value;
    }

    public bool enabled
    {
        get => Enabled;
        set => Enabled = value;
    }

    public bool isVisible => IsActiveAndEnabled;

    internal ReadOnlySpan<Material?> SharedMaterialSpan => _materials;

    int IDrawable.Layer => SceneObject.Layer;

    bool IDrawable.Visible => IsActiveAndEnabled;

    void IDrawable.Collect(CameraView view, TriangleList list) => Collect(view, list);

    internal abstract void Collect(CameraView view, TriangleList list);

    protected override void OnEnable() => DrawRegistry.Add(this);

    protected override void OnDisable() => DrawRegistry.Remove(this);

    private void MakeCopies()
    {
        if (_ownsCopies) return;
        _ownsCopies = true;
        for (var i = 0; i < _materials.Length; i++)
        {
            if (_materials[i] is { } m) _materials[i] = new Material(m) { Name = m.Name + " (Instance)" };
        }
    }
}
