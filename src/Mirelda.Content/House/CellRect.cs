namespace Mirelda.Content.House;

/// <summary>A rectangle of plan cells: columns <see cref="Column"/>.., rows <see cref="Row"/>...</summary>
public readonly record struct CellRect(int Column, int Row, int Columns, int Rows);
