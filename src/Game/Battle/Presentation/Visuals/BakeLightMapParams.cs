namespace Game.Battle.Presentation.Visuals;

/// <summary>Settings for baking light maps when the scenes are authored; the running game reads none of them.</summary>
public class BakeLightMapParams : Component
{
    public string lightMapShader = string.Empty;
    public string folderPrefix = "Folder";
    public string modelPostfix = "_LM";
    public string unlitMatPostFix = "_ULM";
}
