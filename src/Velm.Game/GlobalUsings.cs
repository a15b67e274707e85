global using System.Numerics;
global using Velm.Engine;
