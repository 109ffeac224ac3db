namespace CargoRidge.Engine.UI;

/// <summary>An effect on a UI graphic's shape, called every time the shape is built (gradients, shadows).</summary>
public interface IMeshModifier
{
    void ModifyMesh(UIMesh mesh);
}
