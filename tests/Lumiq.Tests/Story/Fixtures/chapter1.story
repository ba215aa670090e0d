# Fixture chapter 1 for the tests: three lines, then a choice with a ticket-gated option.
graph chapter1
var int CouragePart1 = 0
var bool CG1 = false
var bool CG2 = false
var bool CG3 = false
var bool CG4 = false
var bool CG5 = false
var bool CG6 = false
var bool CG7 = false
var bool CG8 = false
var bool CG9 = false
var bool CG10 = false
var bool CG11 = false

=== Scene 1
call SaveBlockName "Scene 1"
background bedroom
show Kaleya left idle
Kaleya: f1.one
background classroom
show Fialo right idle
Narrator: f1.two
hide Fialo
move Kaleya center
Kaleya (happy): f1.three
choice
  * f1.brave -> Brave
  * f1.ticket -> Ticket

=== Brave
add CouragePart1 2
call GetVariablePart1
jump After Brave

# The checkpoint sits after the courage is counted, so continuing never counts it twice.
=== After Brave
call SaveBlockName "After Brave"
Kaleya: f1.brave
background bedroom
music reading-theme
show Fialo right happy
Fialo: f1.r1
add CouragePart1 1
call GetVariablePart1
Narrator: f1.r2
cg cg01
if not CG1
  call SetCGDiamondPrice 1
  call ShowCGCanvas
  wait 0.2
end
Kaleya: f1.r3
cg none
call UnlockDressUp
Narrator: f1.r4
Fialo: f1.r5

=== Ticket
call SetBlockTicketName "Paid"
call OpenTicketPanel

=== Paid
call ClosedTicketPanel
Kaleya: f1.paid
