namespace Quillo.Engine.UIPackage;

/// <summary>Which reading of a progress bar a target follows.</summary>
public enum TargetProgress
{
    Progress = 0,
    InverseProgress = 1,
}
