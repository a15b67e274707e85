global using Velm.Engine;
