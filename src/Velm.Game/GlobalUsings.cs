global using System.Numerics;
global using Velm.Engine;
// The ids and enumerations every folder shares live in Core.
global using Velm.Game.Core;
