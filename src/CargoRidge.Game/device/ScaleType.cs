namespace CargoRidge.Game.Device;

/// <summary>Which corner of the scaled object the marker of <see cref="SettingUIScale"/> sits at.</summary>
public enum ScaleType
{
    BottomLeft = 0,
    TopRight = 1,
}
