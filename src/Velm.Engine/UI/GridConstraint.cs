namespace Velm.Engine;

/// <summary>How a grid fixes its shape: freely, by a number of columns, or by a number of rows.</summary>
public enum GridConstraint
{
    Flexible = 0,
    FixedColumnCount = 1,
    FixedRowCount = 2,
}
