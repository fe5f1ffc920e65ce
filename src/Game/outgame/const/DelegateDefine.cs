namespace App.Core.Const;

/// <summary>The callback-list types of the events between the out-game screens and their controllers.</summary>
public static class DelegateDefine
{
    public delegate void Delegate();

    public delegate void DelegateWithInt(int value);
}
