namespace App.ForCreative;

/// <summary>Look of the capture mode's finger marker.</summary>
public enum kFingerType
{
    Lady = 0,
    Pop = 1,
    Before = 2,
}
